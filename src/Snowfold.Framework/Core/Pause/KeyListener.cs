/*
 * Polls the watched keys in Update and passes those that went down to the listeners. Listeners and
 * keys are static, while the agent's Enabled flag follows them: it is on only with at least one
 * listener and one key. Subscribing creates the agent; AddKey, RemoveKey and unsubscribing then
 * adjust the flag.
 */
using Snowfold.Engine.Input;
using QEL.SceneManagement;

namespace QEL;

/// <summary>
/// Reports presses of the watched keys (initially Escape, which is also the phone's back key) to its listeners,
/// except while a scene transition runs. Every listener gets every watched key and filters for itself.
/// </summary>
public sealed class KeyListener : AgentObject<KeyListener>
{
    private static SafeEvent<Action<KeyCode>>? on_key_pressed;
    private static readonly LinkedList<KeyCode> keys_to_check = new([KeyCode.Escape]);

    public static event Action<KeyCode> OnKeyPressed
    {
        add
        {
            on_key_pressed += value;
            // Must come before Instance is used, as it is what creates the agent.
            CheckAgent();
            Instance!.Enabled = keys_to_check.Count > 0;
        }

        remove
        {
            on_key_pressed -= value;
            if (!on_key_pressed && Instance is { } listener) listener.Enabled = false;
        }
    }

    public static IReadOnlyCollection<KeyCode> WatchedKeys => keys_to_check;

    public static void AddKey(KeyCode key, Action<KeyCode>? callback = null)
    {
        bool hadKeys = keys_to_check.Count > 0;
        if (!keys_to_check.Contains(key)) keys_to_check.AddLast(key);
        if (callback is not null) OnKeyPressed += callback;
        // Needed only when the list goes from empty to one key; otherwise an agent with listeners
        // is already enabled.
        if (!hadKeys && on_key_pressed && Instance is { } listener) listener.Enabled = true;
    }

    public static void RemoveKey(KeyCode key)
    {
        keys_to_check.Remove(key);
        if (keys_to_check.Count == 0 && Instance is { } listener) listener.Enabled = false;
    }

    protected override void OnAgentAwake() => Enabled = on_key_pressed && keys_to_check.Count > 0;

    protected override void Update()
    {
        // A press during a transition is dropped, not kept for later.
        if (SceneLoaderBase.IsLoadingLevel()) return;
        foreach (KeyCode key in keys_to_check)
        {
            if (Input.GetKeyDown(key)) on_key_pressed?.Invoke(key);
        }
    }

    internal static void ResetStatic()
    {
        on_key_pressed = null;
        // The list itself is readonly, so it is emptied and given back its initial Escape.
        keys_to_check.Clear();
        keys_to_check.AddLast(KeyCode.Escape);
    }
}
