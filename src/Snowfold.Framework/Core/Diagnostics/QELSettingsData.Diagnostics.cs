namespace QEL;

#pragma warning disable IDE1006
public sealed partial class QELSettingsData
{
    /// <summary>The PIN of the hidden testers' menu; a settings file may set its own.</summary>
    public string hidden_menu_pin = "3852";
}
#pragma warning restore IDE1006
