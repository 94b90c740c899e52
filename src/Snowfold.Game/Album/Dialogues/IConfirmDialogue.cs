/// <summary>A yes / no question to the child; either answer may have no action (that answer only closes it).</summary>
public interface IConfirmDialogue
{
    bool IsShown { get; }

    void Show(Action? onConfirm, Action? onCancel);

    /// <summary>Closes without answering.</summary>
    void Hide();
}
