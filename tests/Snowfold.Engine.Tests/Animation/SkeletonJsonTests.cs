/*
 * Feeds skeleton JSON to the reader, checks the bones, slots, attachments and clips it returns,
 * then plays the result on a SkeletonAnimation. The Mother text is the shared input: one test
 * inspects the data, one runs its Talk clip on the host's clock, and one writes it to disk with
 * part images to check the sprites drawn for its slots. Bad text and a missing file must give null
 * and a logged error, not an exception. The last test loads the real character files when their
 * folder exists.
 */
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Storage;
using Snowfold.Engine.Tests.Tweening;

namespace Snowfold.Engine.Tests.Animation;

public sealed class SkeletonJsonTests : HeadlessTestBase
{
    /// <summary>
    /// The expected numbers in the tests come from this text. The head's setup rotation of 5 is
    /// added to the animated angles, the hijab slot starts with no attachment, and the slot order
    /// decides the drawing order.
    /// </summary>
    private const string Mother = """
        {
          "name": "Mother",
          "format": "snowfold-skeleton-1",
          "bones": [
            { "name": "root", "parent": null, "x": 0, "y": 0, "rotation": 0, "scaleX": 1, "scaleY": 1 },
            { "name": "head", "parent": "root", "x": 0, "y": 250, "rotation": 5, "scaleX": 1.1, "scaleY": 1 }
          ],
          "slots": [
            { "name": "mouth", "bone": "head", "attachment": "mouth_closed",
              "attachments": {
                "mouth_closed": { "image": "mouth_closed.png", "x": 0, "y": -40, "width": 60, "height": 20 },
                "mouth_open": { "image": "mouth_open.png", "x": 0, "y": -40, "width": 60, "height": 30 } } },
            { "name": "hijab", "bone": "head", "attachment": null,
              "attachments": { "hijab": { "image": "hijab.png", "x": 0, "y": 48, "width": 366, "height": 400 } } }
          ],
          "variants": { "hijab": "set the slot hijab" },
          "animations": {
            "Talk": { "duration": 0.6, "loop": true,
              "bones": { "head": {
                "rotate": [ { "time": 0, "angle": 0, "curve": "stepped" }, { "time": 0.2, "angle": -4, "curve": "smooth" }, { "time": 0.6, "angle": 4 } ],
                "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 0.6, "x": 0, "y": 10 } ] } },
              "slots": { "mouth": [ { "time": 0, "attachment": "mouth_open" }, { "time": 0.3, "attachment": "mouth_closed" } ] } }
          }
        }
        """;

    [Fact]
    public void ReadsTheCharacterFormatScalingLengths()
    {
        SkeletonData data = SkeletonJson.Read(Mother, scale: 0.01f)!;
        Assert.Equal("Mother", data.Name);
        // Only lengths take the scale: y 250 becomes 2.5, while the rotation of 5 and the scale of
        // 1.1 stay as written.
        Assert.Equal(new BoneData("head", "root", 0f, 2.5f, 5f, 1.1f, 1f), data.FindBone("head"));
        AttachmentData open = data.FindAttachment("mouth", "mouth_open")!;
        Assert.Equal("mouth_open.png", open.Picture);
        Assert.Equal(-0.4f, open.Y, 5);
        Assert.Equal(0.6f, open.Width, 5);
        Assert.Equal(0.3f, open.Height, 5);
        // A null attachment in the file stays null, although the slot does offer one named hijab.
        Assert.Null(data.FindSlot("hijab")!.Attachment);
        SkeletonClip talk = data.FindClip("Talk")!;
        Assert.True(talk.Loop);
        Assert.Equal(0.6f, talk.Duration, 5);
        // Single also asserts that head is the one bone with a timeline. The curve belongs to the
        // key that starts the segment, so it is read from key 0.
        Assert.Equal(KeyInterpolation.Stepped, talk.BoneTimelines.Single().Rotate[0].Interpolation);
        // Translation keys are lengths as well, so y 10 becomes 0.1.
        Assert.Equal(0.1f, talk.BoneTimelines.Single().Translate[1].Y, 5);
    }

    // Head rotation of Talk: stepped 0 until 0.2, then a smooth (sine in and out) turn from -4 to 4 over 0.4 s.
    [Theory]
    [InlineData(0.125f, 5f)]
    [InlineData(0.25f, 1.304482f)]
    [InlineData(0.375f, 4.219638f)]
    [InlineData(0.5f, 7.828427f)]
    public void PlaysTheReadAnimationWithItsCurves(float at, float headZ)
    {
        SkeletonData data = SkeletonJson.Read(Mother, scale: 0.01f)!;
        var sk = new SceneObject("Mother").AddComponent(new SkeletonAnimation { Skeleton = data });
        sk.SetAnimation(0, "Talk", loop: true);
        Seconds(at);
        // The mouth's second key is at 0.3, so the two earlier times show the open picture and the
        // two later ones the closed one.
        Assert.Equal(at < 0.3f ? "mouth_open.png" : "mouth_closed.png", sk.FindSlot("mouth")!.Picture.PictureName);
        Assert.Equal(headZ, MathEx.NormalizeDegrees(sk.FindBone("head")!.Transform.LocalEulerAngles.Z), 2);
    }

    /// <summary>
    /// In order: text that is no JSON, a parent that is not a bone, a slot on an unknown bone, a
    /// timeline for an unknown bone, an unknown curve name, and a slot timeline given as an object
    /// where an array of keys belongs.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{ "bones": [ { "name": "a", "parent": "missing" } ] }""")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "b" } ] }""")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "x": { "bones": { "zz": { } } } } }""")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "x": { "bones": { "a": { "rotate": [ { "time": 0, "curve": "wobbly" } ] } } } } }""")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a" } ], "animations": { "x": { "slots": { "s": { "attachment": [] } } } } }""")]
    public void BadFilesAreLoggedAndGiveNothing(string json)
    {
        // The source name has to turn up in the error, so that a log line tells which file is bad.
        Assert.Null(SkeletonJson.Read(json, source: "test.json"));
        Assert.True(Logs.Contains("test.json", LogLevel.Error));
    }

    [Fact]
    public void AMissingFileIsLogged()
    {
        Assert.Null(SkeletonJson.Load(Path.Combine(Host.DataPath, "Nobody", "skeleton.json")));
        Assert.True(Logs.Contains("cannot be read", LogLevel.Error));
    }

    [Fact]
    public void SpriteSlotPicturesDrawThePartImagesFromTheSkeletonsFolder()
    {
        string folder = Path.Combine(Host.DataPath, "Mother");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "skeleton.json"), Mother);
        // Image heights match the attachments in Mother. No hijab.png is written, which the end of
        // the test relies on.
        foreach ((string name, int h) in new[] { ("mouth_closed", 20), ("mouth_open", 30) })
        {
            var tex = new Texture2D(60, h);
            tex.Fill(new Color32(200, 40, 40, 255));
            File.WriteAllBytes(Path.Combine(folder, name + ".png"), tex.EncodeToPNG());
        }

        SkeletonData data = SkeletonJson.Load(Path.Combine(folder, "skeleton.json"), scale: 0.01f)!;
        // 100 pixels per unit agrees with the scale of 0.01, so a 20 pixel image and an attachment
        // height of 20 both come to 0.2.
        var sprites = SkeletonSprites.For(data, pixelsPerUnit: 100f);
        var sk = new SceneObject("Mother").AddComponent(new SkeletonAnimation
        {
            Skeleton = data,
            PictureFactory = SpriteSlotPicture.Factory(sprites.Find, baseOrder: 10),
        });
        SpriteRenderer mouth = sk.FindSlot("mouth")!.SceneObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(0.2f, mouth.Sprite!.Size.Y, 4);
        // Sorting orders count up from baseOrder in slot order: mouth gets 10, hijab 11.
        Assert.Equal(10, mouth.SortingOrder);
        Assert.Equal(11, sk.FindSlot("hijab")!.SceneObject.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Null(sk.FindSlot("hijab")!.SceneObject.GetComponent<SpriteRenderer>()!.Sprite);

        sk.SetAnimation(0, "Talk", loop: true);
        // One frame applies the clip's key at time 0, which swaps in the 30 pixel open mouth on
        // the same renderer.
        Host.RunFrames(1);
        Assert.Equal(0.3f, mouth.Sprite!.Size.Y, 4);
        sk.FindSlot("mouth")!.Picture.Alpha = 0.5f;
        Assert.Equal(0.5f, mouth.Color.a);
        // Attaching the part whose image is absent must log the file name.
        sk.SetAttachment("hijab", "hijab");
        Assert.True(Logs.Contains("hijab.png", LogLevel.Error));
    }

    [Fact]
    public void EveryCharacterFileOfTheAssetsLoads()
    {
        string? root = ResourceRoot.Discover(AppContext.BaseDirectory);
        // With no asset root found, the search falls back to the working directory.
        string characters = Path.Combine(root ?? ".", "Characters");
        if (!Directory.Exists(characters)) return; // the generated characters arrive with the assets
        string[] files = Directory.GetFiles(characters, "skeleton.json", SearchOption.AllDirectories);
        // Without this, a folder holding no skeletons would let the loop pass with nothing
        // checked.
        Assert.NotEmpty(files);
        foreach (string file in files)
        {
            SkeletonData? data = SkeletonJson.Load(file, scale: 0.01f);
            Assert.NotNull(data);
            // Each character must offer these three clips by exactly these names.
            foreach (string clip in new[] { "Idle", "Talk", "Joy" }) Assert.NotNull(data!.FindClip(clip));
        }

        // Catches errors logged during a load that still returned data.
        AssertNoErrors();
    }
}
