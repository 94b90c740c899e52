namespace Tutorials;

/// <summary>
/// The hub's guidance in the game's main flow: first to the cutting scene, once the cutting tutorial is done to
/// the album. A snowflake reward due when the hub opens postpones the guidance until its dialog is closed.
/// </summary>
public sealed class SelectLevelTutorial : HubTipDriver
{
    public GetSomeMoney? getSomeMoney;
    public bool waitForGetSomeMoney;

    protected override void Awake()
    {
        waitForGetSomeMoney = GlobalVariables.GetSomeMoney;
        if (waitForGetSomeMoney && getSomeMoney is not null) getSomeMoney.OnClossed += StartTutorial;
    }

    protected override void Start()
    {
        if (!waitForGetSomeMoney) StartTutorial();
    }

    protected override void OnDestroy()
    {
        if (getSomeMoney is not null) getSomeMoney.OnClossed -= StartTutorial;
    }

    public void StartTutorial()
    {
        if (waitForGetSomeMoney)
        {
            if (getSomeMoney is not null) getSomeMoney.OnClossed -= StartTutorial;
            waitForGetSomeMoney = false;
        }

        if (!GameData.CuttingTutorialCompleted) StartCutTip();
        else if (!GameData.AlbumTutorialCompleted) StartAlbumTip();
    }
}
