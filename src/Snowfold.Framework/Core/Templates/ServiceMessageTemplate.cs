using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;

namespace QEL;

/// <summary>The "ServiceMessage" overlay: a soft strip with one line of text.</summary>
internal static class ServiceMessageTemplate
{
    public static Prefab Create() => new(ServiceMessage.TemplatePath, Build);

    private static SceneObject Build()
    {
        SceneObject root = UIObject.Create(ServiceMessage.TemplatePath, null, Vector2.Zero, new Vector2(1400, 90));
        Image strip = root.AddComponent<Image>();
        strip.Color = new Color(0.1f, 0.16f, 0.3f, 0.7f);
        strip.RaycastTarget = false;
        ServiceMessage message = root.AddComponent<ServiceMessage>();
        message.rect = UIObject.Rect(root);
        SceneObject text = UIObject.Create("Text", root.Transform);
        UIObject.Rect(text).Stretch(24f, 8f, 24f, 8f);
        Text label = text.AddComponent<Text>();
        label.RaycastTarget = false;
        label.Color = Color.White;
        label.FontSize = 36;
        message.message = label;
        return root;
    }
}
