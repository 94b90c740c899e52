using Snowfold.Engine.Graphics;

/// <summary>A yes / no question to the child; either answer may have no action (that answer only closes it).</summary>
public interface IConfirmDialogue
{
    bool IsShown { get; }

    /// <summary>The snowflake the question is about, shown large so the child sees what is asked; null shows none.</summary>
    Sprite? Subject { get; set; }

    void Show(Action? onConfirm, Action? onCancel);

    /// <summary>Closes without answering.</summary>
    void Hide();
}
