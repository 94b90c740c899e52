using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;

/// <summary>
/// Base of every animated character: a component beside the <see cref="SkeletonAnimation"/> of a character object.
/// Scene set-up sets which character it is and the names of its idle, talk and joy animations before it wakes;
/// the start hook takes the skeleton, and the three operations play what the character does.
/// </summary>
#pragma warning disable CA1050 // The shell's types live in the global namespace, as the rest of the game expects.
public abstract class Character : Component
#pragma warning restore CA1050
{
    /// <summary>The selectable characters (0 to 4) and the mother who speaks the hints and prompts.</summary>
    public enum Player
    {
        CharacterA = 0,
        CharacterB = 1,
        CharacterC = 2,
        CharacterD = 3,
        CharacterE = 4,
        Mother = 5,
    }

#pragma warning disable CA1051
    public Player playerName;

    /// <summary>Animation names of the character's skeleton (null: the character has none).</summary>
    public string? idle;
    public string? talk;
    public string? joy;

    public SkeletonAnimation? skeletonAnimation;

    /// <summary>Sound-name prefixes, one per value of <see cref="Player"/>, in its order.</summary>
    public readonly string[] namePrefixes = ["r-", "l-", "d-", "m-", "g-", "ma-"];
#pragma warning restore CA1051

    /// <summary>The prefix of this character's voice sounds; empty (logged) for a value outside the table.</summary>
    public string GetPrefixName
    {
        get
        {
            int i = (int)playerName;
            if (i >= 0 && i < namePrefixes.Length) return namePrefixes[i];
            Log.Error($"Character '{Name}': no sound prefix for {playerName}.");
            return string.Empty;
        }
    }

    public virtual void Idle()
    {
    }

    public virtual void Talk()
    {
    }

    public virtual void Joy()
    {
    }

    protected override void Start() => skeletonAnimation = GetComponent<SkeletonAnimation>();

    /// <summary>Plays <paramref name="animation"/> on track 0 now; nothing when the name is not set or there is no skeleton.</summary>
    protected void PlayNow(string? animation, bool loop)
    {
        if (string.IsNullOrEmpty(animation)) return;
        SkeletonAnimation? skeleton = TakeSkeleton();
        skeleton?.SetAnimation(0, animation, loop);
    }

    /// <summary>The skeleton animation, taken now if the start hook has not run yet (a call before the first frame).</summary>
    protected SkeletonAnimation? TakeSkeleton()
    {
        if (skeletonAnimation is null || skeletonAnimation.IsDestroyed) skeletonAnimation = GetComponent<SkeletonAnimation>();
        if (skeletonAnimation is null) Log.Warning($"Character '{Name}': no skeleton animation on the object.");
        return skeletonAnimation;
    }
}
