using System.Numerics;
using QEL.SceneManagement;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;

namespace QEL;

/// <summary>
/// The "FadeScreen" overlay: a full-screen night-blue cover with, as its loading indicator, a big paper snowflake
/// turning slowly in the middle and small flakes drifting down around it.
/// </summary>
internal static class FadeScreenTemplate
{
    public static readonly Color Background = new(0.12f, 0.19f, 0.34f, 1f);

    public static Prefab Create() => new(ServiceFade.TemplatePath, Build);

    private static SceneObject Build()
    {
        SceneObject root = UIObject.Create(ServiceFade.TemplatePath);
        UIObject.Rect(root).Stretch();
        CanvasGroup group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        Image background = root.AddComponent<Image>();
        background.Color = Background;
        ServiceFade fade = root.AddComponent<ServiceFade>();
        fade.fade_group = group;
        fade.background = background;

        Sprite? flake = FrameworkPictures.Load("Snowflake");
        SceneObject spinner = UIObject.Create("Snowflake", root.Transform, Vector2.Zero, new Vector2(220, 220));
        spinner.AddComponent<Image>().Sprite = flake;
        spinner.AddComponent<EndlessRotation>().speed = new Vector3(0f, 0f, -1.5f);
        spinner.SetActive(false);

        SceneObject snow = UIObject.Create("FallingFlakes", root.Transform);
        UIObject.Rect(snow).Stretch();
        FallingFlakes falling = snow.AddComponent<FallingFlakes>();
        for (int i = 0; i < FallingFlakes.Count; i++)
        {
            SceneObject small = UIObject.Create("Flake" + i, snow.Transform, Vector2.Zero, new Vector2(36 + i % 3 * 14, 36 + i % 3 * 14));
            Image image = small.AddComponent<Image>();
            image.Sprite = flake;
            image.Color = new Color(1f, 1f, 1f, 0.55f + i % 3 * 0.15f);
            image.RaycastTarget = false;
            falling.flakes.Add(small.Transform);
        }

        snow.SetActive(false);
        return root;
    }
}

/// <summary>Small flakes that drift down the screen in real time and come back in at the top.</summary>
internal sealed class FallingFlakes : Component
{
    public const int Count = 12;
    private const float Height = 1080f;
    private const float Width = 1920f;

    public readonly List<Transform> flakes = [];

    protected override void OnEnable()
    {
        // Spread evenly so the first picture already looks like snowfall; the spacing is fixed, not random.
        for (int i = 0; i < flakes.Count; i++)
        {
            flakes[i].LocalPosition = new Vector3((i * 0.618f % 1f - 0.5f) * Width, (i / (float)flakes.Count - 0.5f) * Height, 0f);
        }
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        for (int i = 0; i < flakes.Count; i++)
        {
            Transform t = flakes[i];
            float speed = 70f + i % 4 * 25f;
            Vector3 p = t.LocalPosition;
            p.Y -= speed * dt;
            p.X += MathF.Sin(Time.RealtimeSinceStartup * 0.8f + i) * 20f * dt;
            if (p.Y < -Height / 2f - 40f) p.Y = Height / 2f + 40f;
            t.LocalPosition = p;
            t.Rotate(-speed * 0.2f * dt);
        }
    }
}
