namespace QEL;

/// <summary>A wait that can start over, so a repeating call waits its full time again after each call.</summary>
public interface IResettableWait
{
    void Reset();
}
