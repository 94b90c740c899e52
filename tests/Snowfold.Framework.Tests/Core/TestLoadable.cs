using System.Collections;
using QEL.SceneManagement;

namespace Snowfold.Framework.Tests.Core;

/// <summary>A loadable the test drives: it loads until told it is finished, with a progress and a byte count set from outside.</summary>
internal sealed class TestLoadable(string id) : LoadableObject(id)
{
    public float Progress { get; set; }

    public bool Finish { get; set; }

    public int Steps { get; private set; }

    public override float progress => Progress;

    protected override IEnumerator GetInstruction()
    {
        while (!Finish)
        {
            Steps++;
            yield return null;
        }
    }
}
