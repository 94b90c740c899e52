using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.UI;

/// <summary>Ends the second copy's window: at the OK button, or by itself after a while.</summary>
#pragma warning disable IDE1006 // The game's own field names.
public sealed class AlreadyRunningMessage : Component
{
    public Button? okButton;
    public float closeAfter = 30f;

    protected override void OnEnable() => okButton?.OnClick.AddListener(Close);

    protected override void OnDisable() => okButton?.OnClick.RemoveListener(Close);

    protected override void Update()
    {
        if (Time.UnscaledTime >= closeAfter) Close();
    }

    private static void Close() => GameHost.Current?.RequestQuit();
}
#pragma warning restore IDE1006
