using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;
using Tutorials;
using static SceneLayout;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// The snow preview. Decides: the snowflake 6 units wide above the middle on a soft glow, the mother bottom left,
/// snow of the same picture falling over everything and already falling at the start, back top left, share
/// top right and print beside it (210 px), a tapped flake brought forward to a third of the screen's height, the
/// pulsing hand under back, the music "snow_music".
/// </summary>
public static class Scene4Builder
{
    public const float SNOWFLAKE_WIDTH = 6f;
    public const float BUTTON_SIZE = 210f;

    public static void Build()
    {
        MainCamera(new Color(0.55f, 0.68f, 0.9f, 1f));
        Background("Backgrounds/snow_preview");

        SpriteRenderer glow = SoftGlow("Glow", new Vector2(0f, 0.4f), SNOWFLAKE_WIDTH * 1.5f, new Color(1f, 1f, 1f, 0.45f), 5);

        var large = new SceneObject("Snowflake");
        large.Transform.Position = new Vector3(0f, 0.4f, 0f);
        large.Transform.LocalScale = new Vector3(SNOWFLAKE_WIDTH / 2.56f, SNOWFLAKE_WIDTH / 2.56f, 1f);
        SpriteRenderer picture = large.AddComponent<SpriteRenderer>();
        picture.SortingOrder = 10;

        CharacterPrefabs.Create(Character.Player.Mother, new Vector3(-6.9f, -4.85f, 0f), 0.5f, baseOrder: 20);

        var material = new Material("Snow") { MainTexture = LoadSprite("Particles/snowflake_1")?.Texture };
        ParticleSystem snow = FallingSnow(material, 30);

        var controllerObject = new SceneObject("Scene4Controller");
        Canvas canvas = Canvas("PreviewCanvas", 0);
        Transform root = canvas.Transform;
        Button back = IconButton("BackButton", root, "UI/back", Anchor.TopLeft, new Vector2(135f, -135f), BUTTON_SIZE);
        EscapeKeyTarget.Mark(back, EscapeKeyTarget.Role.Leave);
        Button shareButton = IconButton("ShareButton", root, "UI/share", Anchor.TopRight, new Vector2(-135f, -135f), BUTTON_SIZE);
        SceneObject hand = BackHint(root);
        CloseUp(snow, [picture, glow]);

        Scene4Controller controller = controllerObject.AddComponent<Scene4Controller>();
        controller._renderer = picture;
        controller.snowMat = material;
        controller.snowParticles = snow;
        controller.hand_1 = hand;
        controller.musicName = "snow_music";
        back.OnClick.AddListener(controller.Exit);

        Share share = shareButton.SceneObject.AddComponent<Share>();
        share.sc4 = controller;
        shareButton.OnClick.AddListener(share.OnShareTextWithImage);

        Button printButton = IconButton("PrintButton", root, "UI/print", Anchor.TopRight, new Vector2(-135f - BUTTON_SIZE - 30f, -135f), BUTTON_SIZE);
        Print print = printButton.SceneObject.AddComponent<Print>();
        print.sc4 = controller;
        printButton.OnClick.AddListener(print.OnPrint);
    }

    /// <summary>A tapped flake comes forward in front of the snow; the large picture and its glow dim behind it.</summary>
    private static void CloseUp(ParticleSystem snow, List<SpriteRenderer> behind)
    {
        var o = new SceneObject("CloseUp");
        var flake = new SceneObject("CloseUpFlake");
        SpriteRenderer r = flake.AddComponent<SpriteRenderer>();
        r.SortingOrder = 40;
        SnowCloseUp closeUp = o.AddComponent<SnowCloseUp>();
        closeUp.snow = snow;
        closeUp.flake = r;
        closeUp.behind = behind;
    }

    private static SceneObject BackHint(Transform root)
    {
        RectTransform holder = Place("BackHand", root, Anchor.TopLeft, new Vector2(160f, -330f), new Vector2(170f, 170f));
        Image hand = holder.SceneObject.AddComponent<Image>();
        hand.Sprite = LoadSprite("Tutorial/pointing_finger");
        hand.RaycastTarget = false;
        holder.LocalRotation = MathEx.RotationZ(90f);
        ButtonPulsationAnimation pulse = holder.SceneObject.AddComponent<ButtonPulsationAnimation>();
        pulse._targetScale = 1.15f;
        holder.SceneObject.SetActive(false);
        return holder.SceneObject;
    }
}
#pragma warning restore CA1050
