namespace SnowflakeCutting;

/// <summary>The cutting scene's controller as a mode sees it: the running mode exits and the other one runs.</summary>
public interface ICuttingModeSwitch
{
    void SwitchMode();
}
