namespace Tutorials;

/// <summary>A hand that points at a control while shown (the toolkit's tooltip hand).</summary>
public interface ITipPointer
{
    void Show();

    void Hide();
}

/// <summary>A control's pulse, running while enabled (the toolkit's button pulsation).</summary>
public interface IButtonPulse
{
    bool IsPulsing { get; }

    void Enable();

    void Disable();
}

/// <summary>The mother's hint lines the hub uses (her talk component).</summary>
public interface IHubTalk
{
    /// <summary>The cut hint; dropped while a longer line plays.</summary>
    void PlayerSay2();

    /// <summary>The no-snowflakes line.</summary>
    void PlayerSay3();

    /// <summary>The album hint.</summary>
    void PlayerSay4();
}
