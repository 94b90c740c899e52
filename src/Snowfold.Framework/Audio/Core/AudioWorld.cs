namespace QEL.Audio;

/// <summary>
/// Tells a static part of the audio core when the framework has moved to a new world (a new host: the next run
/// or test), so it drops objects of the old one.
/// </summary>
internal struct AudioWorld
{
    private int _generation;

    /// <summary>True once for each new world.</summary>
    public bool Renew()
    {
        QELRuntime.EnsureHost();
        if (_generation == QELRuntime.Generation) return false;
        _generation = QELRuntime.Generation;
        return true;
    }
}
