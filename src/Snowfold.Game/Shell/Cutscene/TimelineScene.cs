using QEL;
using System.Collections;
using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;

/// <summary>
/// Drives the cutscene scene: marks the cutscene as shown for this run, plays its music, and after the authored
/// sequence's length (<see cref="timeDelay"/>) moves on to <see cref="nextScene"/>. The sequence itself plays on
/// its own player.
/// </summary>
#pragma warning disable CA1050
public sealed class TimelineScene : Component
#pragma warning restore CA1050
{
#pragma warning disable CA1051
    public float timeDelay;
    public string musicName = "cutscene_music";
    public Scenes nextScene = Scenes.CharactersChoise;
#pragma warning restore CA1051

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        ShellBuffer.SetCutsceneShown();
        GameAudio.PlayMusic(musicName, 1f, loop: true);
        yield return new WaitForSeconds(timeDelay);
        ShellScenes.SwitchOnce(nextScene);
    }
}
