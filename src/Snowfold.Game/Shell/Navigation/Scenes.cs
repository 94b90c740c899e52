namespace QEL;

/// <summary>
/// The game's scene catalogue. Each value's name is exactly the name of the engine scene it loads; a scene not in
/// the build is refused by the loader, never guessed.
/// </summary>
public enum Scenes
{
    /// <summary>No scene: the result of a name that is not in the catalogue.</summary>
    None = 0,
    MainMenu = 1,

    /// <summary>Reserved; never loaded by the game.</summary>
    Reserved = 2,
    RateMeScene = 3,
    HomeADSBox = 4,
    StartCutscene = 5,
    CharactersChoise = 6,
    scene1 = 7,
    scene2 = 8,
    scene3 = 9,
    scene4 = 10,
    scene5 = 11,
    RoomSelection = 12,
    Room1 = 13,
    Room2 = 14,
    Room3 = 15,
    Room4 = 16,
    SnowflakeCutting = 17,
}
