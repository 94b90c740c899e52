namespace QEL.SceneManagement;

/// <summary>Hears when the screen starts to darken and when it is fully visible again.</summary>
public interface IFadeCallbackReceiver
{
    void OnScreenBeganToGetDark();

    void OnScreenBecameFullyVisible();
}
