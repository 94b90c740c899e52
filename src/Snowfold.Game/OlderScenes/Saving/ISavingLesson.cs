namespace Tessel;

/// <summary>An older scene's first-visit lesson, as the save sees it: it may hold the save back and ends with it.</summary>
public interface ISavingLesson
{
    /// <summary>The lesson runs now.</summary>
    bool IsRunning { get; }

    /// <summary>The lesson waits at one of its save hints.</summary>
    bool CanSave { get; }

    /// <summary>The snowflake was saved: the lesson's last stage (it leaves for the hub).</summary>
    void Saved();

    /// <summary>The lesson is learnt without its last stage (the child leaves for the album instead).</summary>
    void Finish(bool armAlbumHint);
}

/// <summary>An older scene as the save sees it: its buttons follow whether there is a cut not yet saved.</summary>
public interface ISavingScene
{
    void ShowHideHomeButton();

    /// <summary>The child leaves for the album with the snowflake unsaved (a scene may keep its cut for the way back).</summary>
    void LeavingForAlbum()
    {
    }
}
