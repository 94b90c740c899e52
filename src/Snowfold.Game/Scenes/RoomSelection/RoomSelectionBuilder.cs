using System.Globalization;
using System.Numerics;
using DecorateRoomGame;
using QEL;
using QEL.SceneManagement;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;
using Snowfold.Game.Album.Building;
using static SceneLayout;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// The choice of a room. Decides: "loop_game2" loops; the four rooms are big picture cards (460 px wide, each the
/// room's own picture in a snowy frame, with what the child put in that room drawn small on it) in two rows over the house, the hall's furniture around them (see <see cref="HallFurniture"/>); back (200 px) top left returns to the hub; an
/// upright screen sees the house across its width, the cards as big as they fit, a squarer landscape one the whole width; a little snow falls behind the cards;
/// the coins show at the top middle, and buying a piece asks first in the game's one dialogue look.
/// </summary>
public static class RoomSelectionBuilder
{
    public const float CARD_WIDTH = 460f;
    public const float BACK_SIZE = 200f;
    public const float HOUSE_WIDTH = 10.5f;
    private static readonly Vector2[] CardCentres = [new(-250f, 130f), new(250f, 130f), new(-250f, -170f), new(250f, -170f)];

    public static void Build()
    {
        // Upright, the camera keeps the house (not the whole picture) across the screen and the cards grow with it; on a
        // squarer landscape screen it keeps the whole width, as the cards' canvas does, so the furniture stays in view.
        MainCamera(InitSceneBuilder.WinterBlue).SceneObject.AddComponent<WholeWidthCamera>().uprightWidth = HOUSE_WIDTH;
        RoomBackdrop.Extend(Background("Backgrounds/room_selection"));
        FallingSnow(new Snowfold.Engine.Graphics.Material("Snow") { MainTexture = LoadSprite("Particles/snowflake_1")?.Texture }, -50, rate: 7f);

        Canvas canvas = Canvas("RoomSelectionCanvas", 0);
        canvas.SceneObject.AddComponent<UprightReference>();
        // The coins show here too: the hall has a piece to buy, and the coins pulse when a tap asks for too many.
        CoinCounterLayout.Build(canvas.Transform, Anchor.Top, new Vector2(0f, -100f));
        Canvas dialogs = Canvas("HallDialogCanvas", 10);
        // Upright, the question grows with the cards instead of shrinking to a landscape width.
        dialogs.SceneObject.AddComponent<UprightReference>();
        SnowflakeCutting.DialoguePanel buy = DialogueLayout.Build("BuyFurnitureQuestion", dialogs.Transform, badge: null, HallFurniture.BUY_LINE);
        // The price hangs on the picture of the piece, as it does on the piece itself.
        Picture("Price", buy.Transform, HallFurniture.PRICE_PICTURE, Anchor.Center, new Vector2(0f, -20f), new Vector2(200f, 100f)).RaycastTarget = false;
        HallFurniture.Build(buy);
        JsonHandler hall = HallMiniatures.Build(canvas.Transform);
        RoomPlan[] plans = [Room1Builder.Plan, Room2Builder.Plan, Room3Builder.Plan, Room4Builder.Plan];
        Sprite?[] boxes = RoomBuilder.BoxPictures(), garlands = RoomBuilder.GarlandPictures();
        for (int i = 0; i < CardCentres.Length; i++) Card(canvas.Transform, i + 1, CardCentres[i], plans[i], boxes, garlands).OnClick.AddListener(() => hall.SaveToJson());
        Button back = IconButton("BackButton", canvas.Transform, "UI/back", Anchor.TopLeft, new Vector2(130f, -130f), BACK_SIZE, GameAudio.Click);
        back.OnClick.AddListener(() => hall.SaveToJson());
        GoToSceneButton toHub = back.SceneObject.AddComponent<GoToSceneButton>();
        toHub.target = Scenes.scene1;

        RoomSelection selection = new SceneObject("RoomSelection").AddComponent<RoomSelection>();
        selection.musicName = DecorateRoomController.MUSIC;
        selection.backButton = toHub;
        selection.hall = hall;
        selection.questions = [buy];
    }

    /// <summary>One room's card: its picture in a frame, with what the child put there; a tap opens that room.</summary>
    private static Button Card(Transform canvas, int room, Vector2 centre, RoomPlan plan, Sprite?[] boxes, Sprite?[] garlands)
    {
        string number = room.ToString(CultureInfo.InvariantCulture);
        var size = new Vector2(CARD_WIDTH, CARD_WIDTH * 400f / 640f);
        RectTransform card = Place("Room" + number + "Card", canvas, Anchor.Center, centre, size);
        Image picture = Picture("Picture", card, "Backgrounds/room" + number, Anchor.Center, new Vector2(0f, -size.Y * 0.01f), new Vector2(size.X * 0.9f, size.X * 0.9f * 9f / 16f));
        picture.PreserveAspect = false;
        picture.RaycastTarget = false;
        RoomCard shown = card.SceneObject.AddComponent<RoomCard>();
        shown.room = "Room" + number;
        shown.picture = picture.RectTransform();
        shown.places = RoomBuilder.CardPlaces(plan);
        shown.boxes = boxes;
        shown.garlands = garlands;
        Picture("Frame", card, "Rooms/card_frame", Anchor.Center, Vector2.Zero, size).RaycastTarget = false;
        Image hit = card.SceneObject.AddComponent<Image>();
        hit.Color = new Snowfold.Engine.Graphics.Color(1f, 1f, 1f, 0f);
        Button button = card.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(GameAudio.Click);
        card.SceneObject.AddComponent<GoToSceneButton>().target = Enum.Parse<Scenes>("Room" + number);
        return button;
    }
}
#pragma warning restore CA1050
