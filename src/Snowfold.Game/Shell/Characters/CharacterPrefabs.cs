using System.Numerics;
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;

/// <summary>
/// Builds a character object per <see cref="Character.Player"/> from assets/Characters/&lt;Name&gt;/skeleton.json:
/// the skeleton animation with a sprite per slot, the character component with its "Idle", "Talk" and "Joy"
/// animations, and the costume parts its language decides: the two hats of CharacterA and the headscarf of
/// CharacterB and the mother. Skeletons are read once and shared.
/// </summary>
#pragma warning disable CA1050
public static class CharacterPrefabs
#pragma warning restore CA1050
{
    /// <summary>World units per pixel of the part images: 100 pixels make one unit.</summary>
    public const float SkeletonScale = 0.01f;

    /// <summary>Sorting orders a character's slots may use above its base order.</summary>
    public const int OrdersPerCharacter = 20;

    private static readonly Dictionary<Character.Player, (SkeletonData Data, SkeletonSprites Sprites)?> Loaded = [];

    /// <summary>Height from the ground to the top of the head and hat, in world units at scale 1.</summary>
    public static float HeightOf(Character.Player who) => who == Character.Player.Mother ? 8.4f : 6.7f;

    /// <summary>A template that makes the character at the origin (instantiate it at a podium).</summary>
    public static Prefab For(Character.Player who, float scale = 1f, int baseOrder = 0) =>
        new(who.ToString(), () => Build(who, scale, baseOrder).SceneObject);

    /// <summary>
    /// A fresh character at <paramref name="position"/> (its feet, local to <paramref name="parent"/>), scaled; made
    /// through its template, so its components wake with their fields in place.
    /// </summary>
    public static Character Create(Character.Player who, Vector3 position, float scale = 1f, Transform? parent = null, int baseOrder = 0)
    {
        Character? made = null;
        var prefab = new Prefab(who.ToString(), () =>
        {
            made = Build(who, scale, baseOrder);
            made.Transform.LocalPosition = position;
            return made.SceneObject;
        });
        prefab.Instantiate(parent);
        return made!;
    }

    private static Character Build(Character.Player who, float scale, int baseOrder)
    {
        var o = new SceneObject(who.ToString());
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        (SkeletonData Data, SkeletonSprites Sprites)? skeleton = Load(who);
        Character c = who == Character.Player.Mother ? o.AddComponent<Mother>() : o.AddComponent<Player>();
        c.playerName = who;
        if (skeleton is not { } s) return c;

        SkeletonAnimation anim = o.AddComponent(new SkeletonAnimation
        {
            Skeleton = s.Data,
            PictureFactory = SpriteSlotPicture.Factory(s.Sprites.Find, baseOrder: baseOrder),
        });
        c.skeletonAnimation = anim;
        c.idle = Present(s.Data, "Idle");
        c.talk = Present(s.Data, "Talk");
        c.joy = Present(s.Data, "Joy");

        // The pose a character shows from its first frame; the character's own start hook takes over from here.
        if (c.idle is not null) anim.SetAnimation(0, c.idle, loop: true);
        AddCostume(c, anim, s.Sprites, baseOrder);
        return c;
    }

    private static void AddCostume(Character c, SkeletonAnimation anim, SkeletonSprites sprites, int baseOrder)
    {
        switch (c.playerName)
        {
            case Character.Player.CharacterA:
                Hat hat = c.SceneObject.AddComponent<Hat>();
                hat.hat_ru = CostumeObjects.FromAttachment(anim, sprites, "hat", "hat_ru", baseOrder);
                hat.hat_other = CostumeObjects.FromAttachment(anim, sprites, "hat", "hat_other", baseOrder);
                ((Player)c).deactiveSlots = ["hat"];
                break;
            case Character.Player.CharacterB:
                AddHijab(c, anim, sprites, baseOrder, "hair", "hair_back");
                break;
            case Character.Player.Mother:
                AddHijab(c, anim, sprites, baseOrder, "hair", "hair_back", "hat");
                break;
        }
    }

    private static void AddHijab(Character c, SkeletonAnimation anim, SkeletonSprites sprites, int baseOrder, params string[] replaced)
    {
        Hijab hijab = c.SceneObject.AddComponent<Hijab>();
        SceneObject? scarf = CostumeObjects.FromAttachment(anim, sprites, "hijab", "hijab", baseOrder);
        hijab.q = scarf is null ? [] : [scarf];
        hijab.q2 = CostumeObjects.GroupSlots(anim, "hair_group", replaced);
    }

    private static string? Present(SkeletonData data, string name) => data.FindClip(name) is null ? null : name;

    private static (SkeletonData, SkeletonSprites)? Load(Character.Player who)
    {
        if (Loaded.TryGetValue(who, out (SkeletonData, SkeletonSprites)? known)) return known;
        string path = Path.Combine(Resources.Root ?? string.Empty, "Characters", who.ToString(), "skeleton.json");
        SkeletonData? data = SkeletonJson.Load(path, SkeletonScale);
        (SkeletonData, SkeletonSprites)? result = data is null ? null : (data, SkeletonSprites.For(data, 1f / SkeletonScale));
        Loaded[who] = result;
        return result;
    }
}
