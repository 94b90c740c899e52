namespace QEL;

/// <summary>A panel that takes part in the ordering: told when it is to be shown or hidden.</summary>
public interface IOrderedView
{
    void OnVisibilityChanged(bool visible);
}
