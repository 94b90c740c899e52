using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;

namespace Tutorials;

/// <summary>A guide line through its point objects (missing ones skipped), kept in step every frame.</summary>
public sealed class Line : Component
{
#pragma warning disable IDE1006 // The game's own names, kept as they are.
    public LineRenderer? _renderer;
    public List<Transform?> _points = [];
#pragma warning restore IDE1006

    /// <summary>World positions of the points that exist, in order.</summary>
    public List<Vector3> GetPoints()
    {
        var result = new List<Vector3>(_points.Count);
        foreach (Transform? p in _points)
        {
            // Missing entries and points whose object is gone are skipped.
            if (p is not null && p.SceneObject != null)
            {
                result.Add(p.Position);
            }
        }

        return result;
    }

    protected override void Awake() => _renderer ??= GetComponent<LineRenderer>();

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_renderer is null)
        {
            return;
        }

        List<Vector3> points = GetPoints();
        _renderer.PositionCount = points.Count;
        _renderer.SetPositions([.. points]);
    }
}
