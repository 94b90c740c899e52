using System.Numerics;
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;

// The character choice: CharacterA..CharacterE stand left to right on the five podiums of "character_choice"
// (podium centres at x = 260, 609, 959, 1309, 1659 px, feet at y = 925 px on the 1920 × 1080 reference, 480 px tall);
// each has an invisible 330 × 580 px tap target over child and podium whose CharacterSelectButton squashes its seat;
// the music is "characters_music", the mother prompts with "ma-57" and then "ma-57".."ma-60", and a random child is
// chosen after 10 s without a tap.
#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
public static class CharactersChoiseBuilder
#pragma warning restore CA1050
{
    public const string SceneName = nameof(QEL.Scenes.CharactersChoise);

    public const float ChildHeightPixels = 480f;
    public const float FeetPixels = 925f;

    public static readonly IReadOnlyList<float> PodiumPixels = [260f, 609f, 959f, 1309f, 1659f];

    public static readonly Vector2 TapTargetSize = new(330f, 580f);

    private static readonly Character.Player[] Children =
    [
        Character.Player.CharacterA, Character.Player.CharacterB, Character.Player.CharacterC,
        Character.Player.CharacterD, Character.Player.CharacterE,
    ];

    public static void Build()
    {
        SceneLayout.MainCamera(new Color(0.62f, 0.78f, 0.95f, 1f));
        SceneLayout.Background("Backgrounds/character_choice");
        Canvas canvas = SceneLayout.Canvas("Canvas", 0);

        var controllerObject = new SceneObject("CharactersChoice");
        CharactersChoice controller = controllerObject.AddComponent<CharactersChoice>();
        controller.musicName = "characters_music";
        AutoSelectCharacter auto = controllerObject.AddComponent<AutoSelectCharacter>();
        auto.controller = controller;
        auto.autoSelectTime = 10f;

        AnimatorController press = ButtonPressAnimation.CreateController();
        float scale = ChildHeightPixels / OpeningCutscene.PixelsPerUnit / CharacterPrefabs.HeightOf(Character.Player.CharacterA);
        for (int i = 0; i < Children.Length; i++)
        {
            var feet = new Vector2(PodiumPixels[i], FeetPixels);
            var seat = new SceneObject("Seat " + Children[i]);
            seat.Transform.LocalPosition = OpeningCutscene.World(feet);
            Animator animator = seat.AddComponent<Animator>();
            animator.Controller = press;
            Character child = CharacterPrefabs.Create(Children[i], Vector3.Zero, scale, seat.Transform, baseOrder: i * CharacterPrefabs.OrdersPerCharacter);

            // The target reaches from just below the podium's rim to above the hat.
            var centre = new Vector2(feet.X - 960f, 540f - (feet.Y + 40f - TapTargetSize.Y / 2f));
            SceneObject target = UIObject.Create("Button " + Children[i], canvas.Transform, centre, TapTargetSize);
            target.AddComponent<Image>().Color = Color.Clear;
            CharacterSelectButton button = target.AddComponent<CharacterSelectButton>();
            button.character = child;
            button.buttonAnimator = animator;
            controller.buttons.Add(button);
            auto.characters.Add(child);
        }
    }
}
