using System.Globalization;
using Snowfold.Engine.Core;
using Snowfold.Engine.Tweening;
using Snowfold.Engine.UI;

/// <summary>A text showing a number, counting to a new value over <see cref="updateTime"/> seconds.</summary>
public sealed class Counter : Component
{
    public Text? text;
    public float updateTime = 0.5f;
    public Tween? tween;

    /// <summary>The number now shown (0 when the text is not a number).</summary>
    public int Shown => text is not null && int.TryParse(text.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    public void SetValue(int value)
    {
        StopCounting();
        Write(value);
    }

    /// <summary>Counts from the number shown now to <paramref name="value"/>; a count still running stops first.</summary>
    public void UpdateValue(int value)
    {
        StopCounting();
        float shown = Shown;
        tween = Tween.To(() => shown, v =>
        {
            shown = v;
            Write((int)MathF.Round(v));
        }, value, MathF.Max(0f, updateTime)).SetTarget(this).OnComplete(() => Write(value));
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    protected override void OnDestroy() => StopCounting();

    private void StopCounting()
    {
        if (tween is { IsActive: true })
        {
            tween.Kill();
        }

        tween = null;
    }

    private void Write(int value)
    {
        if (text is not null)
        {
            text.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
