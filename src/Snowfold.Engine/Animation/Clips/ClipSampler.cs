/*
 * Binds a clip's paths to objects once, so that playing it costs no path look-ups per frame. The
 * constructor fills arrays that run parallel to the clip's curve and picture lists, and Sample
 * walks them by the same index, evaluating each curve and writing the result through Apply. No
 * play position is kept here: the caller passes a clip time, already wrapped or clamped, and may
 * sample times in any order.
 */
using System.Numerics;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Animation;

/// <summary>
/// A clip bound to one animated root: the objects its paths name are found once, then every sample writes the
/// keyed values at a clip time. Paths that name nothing are skipped (logged once).
/// </summary>
internal sealed class ClipSampler
{
    private readonly Transform?[] _curveTargets;
    private readonly ISlotPicture?[] _curvePictures;
    private readonly ISlotPicture?[] _pictureTargets;

    public ClipSampler(AnimationClip clip, Transform root)
    {
        Clip = clip;
        _curveTargets = new Transform?[clip.Curves.Count];
        _curvePictures = new ISlotPicture?[clip.Curves.Count];
        for (int i = 0; i < clip.Curves.Count; i++)
        {
            ClipCurve c = clip.Curves[i];
            _curveTargets[i] = Resolve(root, c.Path, clip.Name);
            // Only alpha curves need the picture; it stays null when the object has none, and
            // Apply then writes nothing.
            if (c.Property == AnimatedProperty.Alpha) _curvePictures[i] = _curveTargets[i]?.SceneObject.GetComponent<ISlotPicture>();
        }

        _pictureTargets = new ISlotPicture?[clip.Pictures.Count];
        for (int i = 0; i < clip.Pictures.Count; i++)
        {
            ClipPictureKeys p = clip.Pictures[i];
            _pictureTargets[i] = Resolve(root, p.Path, clip.Name)?.SceneObject.GetComponent<ISlotPicture>();
        }
    }

    public AnimationClip Clip { get; }

    public void Sample(float time)
    {
        IReadOnlyList<ClipCurve> curves = Clip.Curves;
        // Bounded by the arrays made at construction, so a curve added to the clip later is not
        // played by this sampler. If two curves key the same property of one object, the later one
        // wins.
        for (int i = 0; i < _curveTargets.Length; i++)
        {
            Transform? t = _curveTargets[i];
            if (t is null || t.SceneObject.IsDestroyed) continue;
            Apply(t, _curvePictures[i], curves[i].Property, curves[i].Curve.Evaluate(time));
        }

        IReadOnlyList<ClipPictureKeys> pictures = Clip.Pictures;
        for (int i = 0; i < _pictureTargets.Length; i++)
        {
            ISlotPicture? target = _pictureTargets[i];
            if (target is null) continue;
            PictureKey[] keys = pictures[i].Keys;
            int k = KeyframeCurve.KeyIndexAt(keys, time, static key => key.Time);
            // Before the first key the index is -1 and the first picture is shown: with keys at
            // 0.5 and 1, time 0.2 gives key 0, as does 0.7.
            target.ShowPicture(keys[Math.Max(0, k)].PictureName);
        }
    }

    private static void Apply(Transform t, ISlotPicture? picture, AnimatedProperty property, float v)
    {
        // Position and scale change one axis and keep the others, so separate curves can combine;
        // the z rotation replaces the whole local rotation.
        switch (property)
        {
            case AnimatedProperty.LocalPositionX: t.LocalPosition = t.LocalPosition with { X = v }; break;
            case AnimatedProperty.LocalPositionY: t.LocalPosition = t.LocalPosition with { Y = v }; break;
            case AnimatedProperty.LocalPositionZ: t.LocalPosition = t.LocalPosition with { Z = v }; break;
            case AnimatedProperty.LocalScaleX: t.LocalScale = t.LocalScale with { X = v }; break;
            case AnimatedProperty.LocalScaleY: t.LocalScale = t.LocalScale with { Y = v }; break;
            case AnimatedProperty.LocalScaleZ: t.LocalScale = t.LocalScale with { Z = v }; break;
            case AnimatedProperty.LocalRotationZ: t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, v * MathEx.Deg2Rad); break;
            case AnimatedProperty.Alpha:
                if (picture is not null) picture.Alpha = v;
                break;
        }
    }

    private static Transform? Resolve(Transform root, string path, string clipName)
    {
        Transform? t = string.IsNullOrEmpty(path) ? root : root.Find(path);
        if (t is null) Log.Warning($"Animation clip '{clipName}': no object at '{path}' under '{root.Name}'.");
        return t;
    }
}
