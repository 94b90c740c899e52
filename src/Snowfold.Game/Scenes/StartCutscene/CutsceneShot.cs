using System.Numerics;

/// <summary>A character placed in a shot: who, where its feet stand and how tall it is (reference screen pixels, 1920 × 1080, y down), and what it plays.</summary>
#pragma warning disable CA1050
public sealed record CutsceneActor(Character.Player Who, Vector2 FeetPixels, float HeightPixels, string Animation, bool FlipX = false);

/// <summary>
/// One illustrated shot of the opening cutscene: its background, its voice line and that line's length in the
/// reference language (Russian; other languages are stretched towards it), the point the slow camera move closes in
/// on (reference pixels) with the zoom at the shot's start and end, and its cast.
/// </summary>
public sealed record CutsceneShot(string Background, string VoiceLine, double ReferenceSeconds, Vector2 FocusPixels, float ZoomFrom, float ZoomTo, IReadOnlyList<CutsceneActor> Cast);
#pragma warning restore CA1050
