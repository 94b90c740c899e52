using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;
using Snowfold.Engine.Tests.Tweening;

namespace Snowfold.Engine.Tests.Animation;

public sealed class SkeletonJsonTests : HeadlessTestBase
{
    private const string Mother = """
        {
          "name": "Mother",
          "bones": [
            { "name": "root" },
            { "name": "head", "parent": "root", "y": 2.5, "rotation": 5, "scaleX": 1.1 }
          ],
          "slots": [ { "name": "mouth", "bone": "head", "attachment": "closed" } ],
          "attachments": {
            "mouth": {
              "closed": { "picture": "Characters/Mother/mouth_closed", "y": -0.4 },
              "open": { "picture": "Characters/Mother/mouth_open", "y": -0.4 }
            }
          },
          "animations": {
            "talk": {
              "duration": 0.6,
              "bones": { "head": { "rotate": [ { "time": 0, "angle": 0, "curve": "stepped" }, { "time": 0.3, "angle": -4 } ] } },
              "slots": { "mouth": { "attachment": [ { "time": 0, "name": "open" }, { "time": 0.3, "name": "closed" } ] } }
            }
          }
        }
        """;

    [Fact]
    public void ReadsBonesSlotsAttachmentsAndAnimations()
    {
        SkeletonData data = SkeletonJson.Read(Mother)!;
        Assert.Equal("Mother", data.Name);
        Assert.Equal(new BoneData("head", "root", 0f, 2.5f, 5f, 1.1f, 1f), data.FindBone("head"));
        Assert.Equal("Characters/Mother/mouth_open", data.FindAttachment("mouth", "open")!.Picture);
        SkeletonClip talk = data.FindClip("talk")!;
        Assert.Equal(0.6f, talk.Duration, 5);
        Assert.Equal(KeyInterpolation.Stepped, talk.BoneTimelines.Single().Rotate[0].Interpolation);

        var sk = new SceneObject("Mother").AddComponent(new SkeletonAnimation { Skeleton = data });
        sk.SetAnimation(0, "talk", loop: true);
        Seconds(0.125f);
        Assert.Equal("Characters/Mother/mouth_open", sk.FindSlot("mouth")!.Picture.PictureName);
        Assert.Equal(5f, sk.FindBone("head")!.Transform.LocalEulerAngles.Z, 2);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{ "bones": [ { "name": "a", "parent": "missing" } ] }""")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "b" } ] }""")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "x": { "bones": { "zz": { } } } } }""")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "x": { "bones": { "a": { "rotate": [ { "time": 0, "curve": "wobbly" } ] } } } } }""")]
    public void BadFilesAreLoggedAndGiveNothing(string json)
    {
        Assert.Null(SkeletonJson.Read(json, source: "test.json"));
        Assert.True(Logs.Contains("test.json", LogLevel.Error));
    }

    [Fact]
    public void AMissingFileIsLogged()
    {
        Assert.Null(SkeletonJson.Load(Path.Combine(Host.DataPath, "Nobody", "skeleton.json")));
        Assert.True(Logs.Contains("cannot be read", LogLevel.Error));
    }
}
