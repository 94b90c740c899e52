using QEL;
using Snowfold.Engine.Animation;

/// <summary>
/// A selectable character. At start it idles and adjusts its costume: the attachment of every slot named in
/// <see cref="deactiveSlots"/> is removed, then every pair of <see cref="activeSlote"/> is applied in order.
/// Joy cheers with the character's own sound; the selectable characters do not talk.
/// </summary>
#pragma warning disable CA1050
public sealed class Player : Character
#pragma warning restore CA1050
{
    /// <summary>A slot and the attachment it shows from the start.</summary>
    public sealed class ActiveSlots
    {
#pragma warning disable CA1051
        public string slot = string.Empty;
        public string attach = string.Empty;
#pragma warning restore CA1051
    }

#pragma warning disable CA1051, CA1819
    public string[] deactiveSlots = [];
    public ActiveSlots[] activeSlote = [];
#pragma warning restore CA1051, CA1819

    public override void Idle() => PlayNow(idle, loop: true);

    /// <summary>Cheers: the character's "10" sound, two jumps of joy, then idle again.</summary>
    public override void Joy()
    {
        GameAudio.PlaySound(GetPrefixName + "10", StreamGroup.FX);
        if (string.IsNullOrEmpty(joy)) return;
        SkeletonAnimation? skeleton = TakeSkeleton();
        if (skeleton is null) return;
        skeleton.SetAnimation(0, joy, loop: false);
        skeleton.AddAnimation(0, joy, loop: false, delay: 0f);
        if (!string.IsNullOrEmpty(idle)) skeleton.AddAnimation(0, idle, loop: true, delay: 0f);
    }

    protected override void Start()
    {
        base.Start();
        if (skeletonAnimation is null) return;
        if (!string.IsNullOrEmpty(idle)) Idle();
        foreach (string slot in deactiveSlots) skeletonAnimation.SetAttachment(slot, null);
        foreach (ActiveSlots pair in activeSlote) skeletonAnimation.SetAttachment(pair.slot, pair.attach);
    }
}
