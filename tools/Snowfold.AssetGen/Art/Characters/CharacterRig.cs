/*
 * Turns a CharacterLook into two matching results: a SkeletonData describing bones, slots,
 * variants and animations, and a list of PartImage holding the painted bitmaps. Build lists the
 * bones, paints the parts through Add, then groups those parts into slots, so a slot exists only
 * if a part was painted for it. Animations refers to bones, slots and attachments by plain string
 * names, so a rename in Build must be repeated there. The bitmaps are still open on return, and
 * the caller has to dispose them.
 */
using SkiaSharp;

namespace Snowfold.AssetGen.Art;

/// <summary>One drawn attachment: which slot it belongs to, its name, its picture, where its centre sits on the bone.</summary>
public sealed record PartImage(string Slot, string Attachment, string File, SKBitmap Bitmap, float X, float Y);

/// <summary>
/// Builds one character's skeleton: bones in rest pose, slots in draw order, the part images and the
/// Idle, Talk and Joy animations. Coordinates are pixels, y up, origin on the ground between the feet;
/// "left" parts are on the viewer's left.
/// </summary>
public static class CharacterRig
{
    public static (SkeletonData Skeleton, List<PartImage> Parts) Build(CharacterLook look)
    {
        var f = look.Frame;
        var draw = new CharacterParts(look);
        bool adult = f == Frame.Adult;
        var parts = new List<PartImage>();

        // Offsets are relative to the parent bone, and a parent must come before its children
        // because Characters.Compose resolves the chain in one pass. With HipY 100 and NeckY 80
        // the head joint rests 180 px above the ground. Positive angles turn counter-clockwise
        // with y up, so the opposite signs of ArmSpread tilt the two hanging arms away from the
        // body.
        var bones = new List<BoneData>
        {
            new("root", null, 0, 0),
            new("hips", "root", 0, f.HipY),
            new("leg_left", "hips", -f.LegX, 0),
            new("leg_right", "hips", f.LegX, 0),
            new("body", "hips", 0, 0),
            new("arm_left", "body", -f.ShoulderX, f.ShoulderY, -f.ArmSpread),
            new("arm_right", "body", f.ShoulderX, f.ShoulderY, f.ArmSpread),
            new("head", "body", 0, f.NeckY),
        };

        int headW = (int)(2 * f.HeadRx + 80), headH = (int)(2 * f.HeadRy + 30);
        float hy = f.HeadCentreY;
        float ry = f.HeadRy;
        int wide = (int)(2 * f.HeadRx + 150);

        // The attachment name doubles as the file name, so it has to be unique within the whole
        // character and not only within its slot; otherwise one image would overwrite the other.
        void Add(string slot, string attachment, int w, int h, float x, float y, Action<SKCanvas> paint, string? file = null) =>
            parts.Add(new PartImage(slot, attachment, (file ?? attachment) + ".png", CharacterParts.Centred(w, h, paint), x, y));

        // hair_back: face centre 40 px above the image centre, so long hair has room below.
        int backH = (int)(2 * ry + (look.HairStyle == HairStyle.Long ? 230 : 120));
        // Vertical place of the face centre measured from the image centre, y down: about -85 for
        // long hair and -30 otherwise. Adding the same number to hy below, where y points up,
        // cancels it out, so the painted face centre lands on hy and the image top sits ry + 30
        // above it.
        float backFace = -backH / 2f + ry + 30;
        Add("hair_back", "hair_back", wide, backH, 0, hy - (-backFace), c => draw.HairBack(c, backFace));
        // The leg image hangs from its joint with its top edge 5 px above the bone, so the overlap
        // hides the seam when the leg turns. The arms do the same with 18 px.
        Add("leg_left", "leg_left", (int)f.LegW, (int)f.LegH, 0, -f.LegH / 2 + 5, c => draw.Leg(c, f.LegW, f.LegH, left: true));
        Add("leg_right", "leg_right", (int)f.LegW, (int)f.LegH, 0, -f.LegH / 2 + 5, c => draw.Leg(c, f.LegW, f.LegH, left: false));
        Add("body", "body", (int)f.BodyW, (int)f.BodyH, 0, f.BodyBottom + f.BodyH / 2, c => draw.Body(c, f.BodyW, f.BodyH, adult));
        Add("arm_left", "arm_left", (int)f.ArmW, (int)f.ArmH, 0, -f.ArmH / 2 + 18, c => draw.Arm(c, f.ArmW, f.ArmH, left: true, adult));
        Add("arm_right", "arm_right", (int)f.ArmW, (int)f.ArmH, 0, -f.ArmH / 2 + 18, c => draw.Arm(c, f.ArmW, f.ArmH, left: false, adult));
        Add("head", "head", headW, headH, 0, hy, draw.Head);

        if (look.Hijab != null)
        {
            int hijabH = (int)(2 * ry + 200);
            // Works like backFace: about -60, which puts the image top ry + 40 above the face
            // centre and leaves the rest of the height below for the scarf.
            float hijabFace = -hijabH / 2f + ry + 40;
            Add("hijab", "hijab", wide, hijabH, 0, hy + hijabFace, c => draw.Hijab(c, hijabFace));
        }

        int fringeH = (int)(ry * 1.5f);
        // Half the image height, so the bottom edge of the fringe image lies at the face centre
        // and the picture covers only what is above it.
        float fringeFace = ry * 0.75f;
        Add("hair", "hair", wide, fringeH, 0, hy + fringeFace, c => draw.Fringe(c, fringeFace));

        // With HeadRy 100 the eyes sit 20 px and the mouth 62 px below the face centre. The
        // attachments of one slot share size and position, so swapping them during an animation
        // does not shift the face.
        float eyesY = hy - ry * 0.2f, mouthY = hy - ry * 0.62f;
        int faceW = (int)(2 * f.HeadRx), eyesH = (int)(ry * 0.9f), mouthH = (int)(ry * 0.6f);
        Add("eyes", "eyes_open", faceW, eyesH, 0, eyesY, draw.EyesOpen);
        Add("eyes", "eyes_closed", faceW, eyesH, 0, eyesY, draw.EyesClosed);
        Add("mouth", "mouth_closed", faceW / 2, mouthH, 0, mouthY, draw.MouthClosed);
        Add("mouth", "mouth_open", faceW / 2, mouthH, 0, mouthY, draw.MouthOpen);
        Add("mouth", "mouth_smile", faceW / 2, mouthH, 0, mouthY, draw.MouthSmile);

        int hatW = (int)(2 * f.HeadRx + 170), hatH = (int)(ry * 3.3f);
        // The hat image is centred 1.05 ry above the face; at a height of 3.3 ry it reaches from
        // 0.6 ry below the face centre to 2.7 ry above it.
        float hatFace = ry * 1.05f;
        float hatY = hy + hatFace;
        // Both hats go into the same slot, so only one shows at a time. hat_other is added first,
        // which makes it the default below.
        if (look.RussianHatVariant)
        {
            Add("hat", "hat_other", hatW, hatH, 0, hatY, c => draw.Hat(c, hatFace, look.Hat));
            Add("hat", "hat_ru", hatW, hatH, 0, hatY, c => draw.Hat(c, hatFace, HatStyle.Ushanka));
        }
        else
        {
            Add("hat", "hat", hatW, hatH, 0, hatY, c => draw.Hat(c, hatFace, look.Hat));
        }

        // Draw order from back to front. A part whose slot is not listed here would still be
        // returned as an image but would be absent from the skeleton.
        string[] order = ["hair_back", "leg_left", "leg_right", "body", "arm_left", "arm_right", "head", "hijab", "hair", "eyes", "mouth", "hat"];
        var slots = new List<SlotData>();
        foreach (string slot in order)
        {
            var mine = parts.Where(p => p.Slot == slot).ToList();
            if (mine.Count == 0) continue;
            // Limbs and body have a bone of their own name; the other slots ride on the head bone,
            // so face, hair and hat follow its turns.
            string bone = slot switch
            {
                "leg_left" or "leg_right" or "arm_left" or "arm_right" or "body" => slot,
                _ => "head",
            };
            // The first part added is the one shown at rest, so the order of the Add calls
            // matters: eyes_open, mouth_closed and hat_other win. The scarf starts hidden and
            // appears only when a pose asks for it.
            string? initial = slot == "hijab" ? null : mine[0].Attachment;
            slots.Add(new SlotData(slot, bone, initial,
                mine.ToDictionary(p => p.Attachment, p => new AttachmentData(p.File, MathF.Round(p.X, 1), MathF.Round(p.Y, 1), p.Bitmap.Width, p.Bitmap.Height))));
        }

        var variants = new Dictionary<string, string>();
        if (look.RussianHatVariant)
            variants["hat"] = "slot \"hat\": attachment \"hat_ru\" for Russian, Ukrainian and Belarusian, \"hat_other\" otherwise";
        // The text is chosen by the number of cleared slots, so a change to HijabClears needs a
        // matching change in these sentences.
        if (look.Hijab != null)
            variants["hijab"] = HijabClears(look).Length == 3
                ? "headscarf: set slot \"hijab\" to \"hijab\" and clear slots \"hair\", \"hair_back\" and \"hat\""
                : "headscarf: set slot \"hijab\" to \"hijab\" and clear slots \"hair\" and \"hair_back\"";

        var skeleton = new SkeletonData(look.Name, "snowfold-skeleton-1", "pixels, y up, origin on the ground between the feet",
            bones, slots, variants, Animations(f, adult));
        return (skeleton, parts);
    }

    /// <summary>The slots the headscarf replaces: the hair always, and a headband, which cannot sit over a scarf.</summary>
    public static string[] HijabClears(CharacterLook look) =>
        look.Hat == HatStyle.Headband ? ["hair", "hair_back", "hat"] : ["hair", "hair_back"];

    /// <summary>
    /// Keys are offsets from the rest pose, not absolute values. Bone tracks end on the value they
    /// start with, so the loop shows no jump in position, angle or scale.
    /// </summary>
    private static Dictionary<string, AnimationData> Animations(Frame f, bool adult)
    {
        float breathe = adult ? 5 : 4;
        // Breathing raises and stretches the body, and the head and arms follow as its children.
        // The blink lasts 0.15 s, from 1.9 to 2.05.
        var idle = new AnimationData(2.4f)
            .Translate("body", (0, 0, 0), (1.2f, 0, breathe), (2.4f, 0, 0))
            .Scale("body", (0, 1, 1), (1.2f, 1.015f, 0.99f), (2.4f, 1, 1))
            .Rotate("head", (0, -2), (1.2f, 2), (2.4f, -2))
            .Rotate("arm_left", (0, 0), (1.2f, -3), (2.4f, 0))
            .Rotate("arm_right", (0, 0), (1.2f, 3), (2.4f, 0))
            .Attach("eyes", (0, "eyes_open"), (1.9f, "eyes_closed"), (2.05f, "eyes_open"))
            .Attach("mouth", (0, "mouth_closed"));

        var talk = new AnimationData(1.2f)
            .Translate("body", (0, 0, 0), (0.6f, 0, breathe * 0.6f), (1.2f, 0, 0))
            .Rotate("head", (0, 0), (0.3f, 3), (0.6f, -1), (0.9f, 2), (1.2f, 0))
            .Rotate("arm_right", (0, 0), (0.4f, 28), (0.8f, 18), (1.2f, 0))
            .Rotate("arm_left", (0, 0), (0.6f, -4), (1.2f, 0))
            .Attach("mouth", (0, "mouth_open"), (0.15f, "mouth_closed"), (0.3f, "mouth_smile"), (0.45f, "mouth_open"),
                (0.6f, "mouth_closed"), (0.75f, "mouth_open"), (0.9f, "mouth_smile"), (1.05f, "mouth_closed"))
            .Attach("eyes", (0, "eyes_open"), (0.95f, "eyes_closed"), (1.07f, "eyes_open"));

        // Smaller frames jump in proportion to their hip height: HipY 50 gives 20 px.
        float jump = adult ? 30 : f.HipY * 0.4f;
        // The crouch, jump and landing move the hips, the parent of legs and body, so the whole
        // figure travels. The leg tracks stop at 0.7 and hold their last angle, 0, until the loop
        // restarts.
        var joy = new AnimationData(1.0f)
            .Translate("hips", (0, 0, 0), (0.12f, 0, -8), (0.4f, 0, jump), (0.7f, 0, 0), (0.8f, 0, -6), (1.0f, 0, 0))
            .Scale("body", (0, 1, 1), (0.12f, 1.05f, 0.93f), (0.4f, 0.97f, 1.04f), (0.72f, 1.05f, 0.94f), (1.0f, 1, 1))
            .Rotate("arm_left", (0, 0), (0.25f, -140), (0.55f, -125), (0.85f, -20), (1.0f, 0))
            .Rotate("arm_right", (0, 0), (0.25f, 140), (0.55f, 125), (0.85f, 20), (1.0f, 0))
            .Rotate("head", (0, 0), (0.3f, 6), (0.6f, -6), (1.0f, 0))
            .Rotate("leg_left", (0, 0), (0.4f, -8), (0.7f, 0))
            .Rotate("leg_right", (0, 0), (0.4f, 8), (0.7f, 0))
            .Attach("eyes", (0, "eyes_closed"), (0.85f, "eyes_open"))
            .Attach("mouth", (0, "mouth_smile"));

        return new Dictionary<string, AnimationData> { ["Idle"] = idle, ["Talk"] = talk, ["Joy"] = joy };
    }
}
