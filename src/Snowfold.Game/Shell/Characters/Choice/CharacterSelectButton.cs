using QEL;
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;
using Snowfold.Engine.Input;

/// <summary>A tap target standing for one character: a tap clicks, plays "Pressed" on the button's animator and raises <see cref="OnSelected"/>.</summary>
#pragma warning disable CA1050
public sealed class CharacterSelectButton : PointerClickBase
#pragma warning restore CA1050
{
    public const string PressedState = "Pressed";

#pragma warning disable CA1051
    public Character? character;
    public Animator? buttonAnimator;
#pragma warning restore CA1051

    public event Action<Character>? OnSelected;

    protected override void Click(PointerEventData? eventData)
    {
        GameAudio.Click();
        if (EngineObject.IsAlive(buttonAnimator)) buttonAnimator!.Play(PressedState);
        if (!EngineObject.IsAlive(character))
        {
            Log.Warning($"Character button '{Name}' has no character.");
            return;
        }

        Callbacks.Raise(OnSelected, character!, $"Character button '{Name}'");
    }
}
