using System.Numerics;
using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;

namespace Tessel;

/// <summary>Where every form source makes a new form: a copy of a template that becomes the scene's current form.</summary>
public static class FormSpawner
{
    public const string TAKE_SOUND = "take_shape";

    /// <summary>A copy of <paramref name="template"/> at a world point (z 0) as the scene's current form; null without a scene.</summary>
    public static CuttingForm? Spawn(FormTemplate? template, Vector3 world, Quaternion rotation, int formNumber)
    {
        Scene3Controller? scene = Scene3Controller.instance;
        if (template is null || scene is null) return null;
        SceneObject o = template.Prefab.Instantiate(new Vector3(world.X, world.Y, 0f), rotation);
        CuttingForm? form = o.GetComponent<CuttingForm>();
        if (form is null)
        {
            Log.Error("FormSpawner: the template '" + template.Name + "' makes no cutter form.");
            EngineObject.Destroy(o);
            return null;
        }

        form.formNumber = formNumber;
        scene.SetCurrentForm(form);
        return form;
    }

    /// <summary>The current form is dropped when it does not lie on the paper, before a new one comes.</summary>
    public static void DropLooseCurrentForm()
    {
        Scene3Controller? scene = Scene3Controller.instance;
        if (scene?.cutFormScript is { } current && current && !current.isOnSnowflakePart)
        {
            Cutting.Instance?.RemoveForm(current.SceneObject);
            EngineObject.Destroy(current.SceneObject);
            scene.SetCurrentForm(null);
        }
    }

    /// <summary>The world point under a screen point of the main camera.</summary>
    public static Vector3 World(Vector2 screen)
    {
        Camera? camera = Camera.Main;
        if (camera is null) return Vector3.Zero;
        Vector3 w = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector3(w.X, w.Y, 0f);
    }

    public static void PlayTake() => GameAudio.PlaySound(TAKE_SOUND, StreamGroup.FX);
}
