namespace QEL;

/// <summary>
/// The pictures the message box is made of, by resource path, so a game can give it the look of its own
/// dialogues: the card behind the text and the faces of the accept and cancel buttons. A missing picture
/// leaves the framework's plain look for that part (a flat card, coloured buttons with a drawn tick and cross).
/// </summary>
public static class WarningPanelLook
{
    public static string? CardPicture { get; set; }

    public static string? AcceptPicture { get; set; }

    public static string? CancelPicture { get; set; }

}
