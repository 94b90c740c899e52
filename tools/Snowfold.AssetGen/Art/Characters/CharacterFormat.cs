/*
 * Holds the Markdown text that explains the character folders and the skeleton file to whoever
 * reads or loads them. It goes from the cast and their costumes to the JSON layout, then to the
 * rules for transforms, draw order, key interpolation and variants. The text is plain data:
 * nothing in it is computed from CharacterLook, Frame or CharacterParts, so the compiler cannot
 * notice when they drift apart. A change to a look, a part name or a timeline rule therefore needs
 * the matching edit here.
 */
namespace Snowfold.AssetGen.Art;

/// <summary>The documentation of the skeleton file, written next to the characters.</summary>
public static class CharacterFormat
{
    /// <summary>
    /// A raw string literal, so the quotes and braces of the JSON sample need no escapes; the
    /// closing quotes stand at column zero, so no indentation is stripped from any line. The table
    /// repeats facts set in CharacterLook.All: hat_ru goes with RussianHatVariant, set for
    /// CharacterA, and hijab with a Hijab colour, set for CharacterB and Mother. The sample's hips
    /// height of 140 equals HipY in Frame.Child. As an example of the timeline rule, a bone resting
    /// at 10 degrees with a rotate key of -2 is shown at 8, because keys are added to the rest
    /// pose.
    /// </summary>
    public const string Readme = """
# Characters

Six characters for the small skeletal runtime: `CharacterA` .. `CharacterE` (the children a player can be) and
`Mother`. Each folder holds the part images, `skeleton.json`, and `preview.png` (the rest pose, assembled from the
file exactly as described below) and `preview_animations.png` (six frames of `Idle`, `Talk` and `Joy`, one row
each, sampled from the file's keys by the rules below). `CharacterA/preview_hat_ru.png` shows its Russian hat variant;
`CharacterB/preview_hijab.png` and `Mother/preview_hijab.png` show the headscarf variant.

| Character | Look | Hat |
|---|---|---|
| CharacterA | boy, coral coat, yellow scarf | red beanie with pompom (`hat_other`), red fur ushanka (`hat_ru`) |
| CharacterB | girl with pigtails, pink coat | pink beret with a snowflake; headscarf variant (`hijab`) |
| CharacterC | boy, blue coat, orange scarf | blue-and-white striped bobble hat |
| CharacterD | girl with a ginger bob, green coat | mint hat with bear ears |
| CharacterE | boy, yellow coat, teal scarf | lavender pointed hat with stars |
| Mother | long hair, lilac coat-dress | teal headband with a flower; headscarf variant (`hijab`) |

## skeleton.json (format "snowfold-skeleton-1")

Units are pixels of the part images; y points up; the origin is on the ground between the feet. Angles are
degrees, counter-clockwise positive. "left" parts are on the viewer's left.

```
{
  "name": "CharacterA",
  "format": "snowfold-skeleton-1",
  "units": "...",
  "bones": [ { "name": "hips", "parent": "root", "x": 0, "y": 140, "rotation": 0, "scaleX": 1, "scaleY": 1 }, ... ],
  "slots": [ { "name": "eyes", "bone": "head", "attachment": "eyes_open",
               "attachments": { "eyes_open":   { "image": "eyes_open.png",   "x": 0, "y": 100, "width": 256, "height": 106 },
                                "eyes_closed": { "image": "eyes_closed.png", "x": 0, "y": 100, "width": 256, "height": 106 } } }, ... ],
  "variants": { "hat": "...", "hijab": "..." },
  "animations": {
    "Idle": { "duration": 2.4, "loop": true,
              "bones": { "head": { "rotate": [ { "time": 0, "angle": -2, "curve": "smooth" }, ... ],
                                   "translate": [ { "time": 0, "x": 0, "y": 0, "curve": "smooth" } ],
                                   "scale": [ { "time": 0, "x": 1, "y": 1, "curve": "smooth" } ] } },
              "slots": { "eyes": [ { "time": 0, "attachment": "eyes_open" }, { "time": 1.9, "attachment": "eyes_closed" } ] } },
    "Talk": { ... }, "Joy": { ... } }
}
```

- `bones` are listed parents first. A bone's local transform is translate(x, y) · rotate(rotation) ·
  scale(scaleX, scaleY); its world transform is its parent's world transform times its local one.
- `slots` are listed in draw order (first drawn first, at the back). `attachment` is the one shown in the rest
  pose, or `null` for none. Each attachment names its image (in the same folder) and where the image's centre
  sits in the bone's frame (`x`, `y`, y up); `width` and `height` are the image size in pixels. The image is
  drawn unrotated in the bone's frame, with its own rows running downwards.
- Animation timelines are relative to the rest pose: `rotate` angles are added to the bone's rotation,
  `translate` offsets are added to its position, `scale` values multiply its scale. Between two keys the value
  is interpolated; `curve` of the earlier key says how: `"linear"`, `"smooth"` (sine ease in and out) or
  `"stepped"` (hold until the next key). Before the first key the first value holds; after the last, the last.
  A bone without a timeline keeps its rest pose.
- Slot timelines switch attachments at their key times (stepped); `null` hides the slot. A slot without a
  timeline keeps its rest attachment.
- `duration` is in seconds; every animation loops (`loop`: true) and its last keys equal its first, so the
  loop has no jump. `Idle` breathes and blinks; `Talk` moves the mouth (open / closed / smile) with a small
  gesture; `Joy` is a jump with both arms up, closed happy eyes and a wide smile.
- Costume variants: `variants` describes them in words. For the hat variant set the slot `hat` to
  `hat_ru` or `hat_other`; for the headscarf set the slot `hijab` to `hijab` and clear `hair` and `hair_back` (the Mother's
  headband, slot `hat`, is cleared too).

Part images per character: `head`, `body`, `arm_left`, `arm_right`, `leg_left`, `leg_right`, `eyes_open`,
`eyes_closed`, `mouth_closed`, `mouth_open`, `mouth_smile`, `hair`, `hair_back`, the hat (`hat`, or
`hat_other` and `hat_ru`) and, where worn, `hijab`.
""";
}
