/*
 * Runs one timer from Start and, when it ends with no choice made, passes a random living
 * character to the controller's SelectCharacter, the same method a tapped button reaches.
 */
using System.Collections;
using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;
using Snowfold.Engine.Platform;

/// <summary>Chooses a character at random for a child who has not tapped one within <see cref="autoSelectTime"/> seconds.</summary>
#pragma warning disable CA1050
public sealed class AutoSelectCharacter : Component
#pragma warning restore CA1050
{
#pragma warning disable CA1051, CA1002
    public List<Character> characters = [];
    public CharactersChoice? controller;
    public float autoSelectTime = 10f;
#pragma warning restore CA1051, CA1002

    protected override void Start() => StartCoroutine(SelectLater());

    private IEnumerator SelectLater()
    {
        yield return new WaitForSeconds(autoSelectTime);
        // Checked only after the wait, because a tap may have chosen, or the controller may have
        // been destroyed, in the meantime.
        if (!EngineObject.IsAlive(controller) || controller!.isSelected) yield break;
        List<Character> alive = characters.FindAll(EngineObject.IsAlive);
        if (alive.Count == 0)
        {
            Log.Warning("Character choice: no character to choose automatically.");
            yield break;
        }

        // The upper bound is left out: three living characters give index 0, 1 or 2.
        controller.SelectCharacter(alive[EngineRandom.Current.Range(0, alive.Count)]);
    }
}
