using System.Collections;

namespace QEL;

public static partial class CoroutineHandler
{
    /// <summary>
    /// A routine that waits for an instruction (an engine wait, another routine or a nested step sequence) and then
    /// calls back; a repeating one resets the instruction and waits again.
    /// </summary>
    public sealed class Wait : IEnumerator, IResettableWait
    {
        public readonly object? instruction;
        public readonly Action? callback;
        public readonly bool repeating;
        public bool callAction;

        public Wait(object? instruction, Action? callback, bool repeating)
        {
            this.instruction = instruction;
            this.callback = callback;
            this.repeating = repeating;
        }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (!callAction)
            {
                callAction = true;
                Current = instruction;
                return true;
            }

            try
            {
                callback?.Invoke();
            }
            catch (Exception e)
            {
                Snowfold.Engine.Core.Log.Exception(e, "CoroutineHandler");
            }

            if (!repeating)
            {
                Current = null;
                return false;
            }

            ResetInstruction();
            Current = instruction;
            return true;
        }

        /// <summary>Starts the wait over, its instruction included.</summary>
        public void Reset()
        {
            ResetInstruction();
            callAction = false;
            Current = null;
        }

        private void ResetInstruction()
        {
            try
            {
                switch (instruction)
                {
                    case IResettableWait resettable:
                        resettable.Reset();
                        break;
                    case IEnumerator sequence:
                        sequence.Reset();
                        break;
                }
            }
            catch (Exception)
            {
                // Not every step sequence can start over; it then ends at once on each repeat.
            }
        }
    }
}
