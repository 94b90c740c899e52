/*
 * Types into a text field through simulated taps and keys, and checks focus, filtering, masking
 * and the edit events. The constructor puts the field on a background image with a text and a
 * placeholder as children, and collects every finished edit in a list that the tests compare
 * whole, so a repeated event would fail them.
 */
using System.Numerics;
using Snowfold.Engine.Input;
using Snowfold.Engine.UI;

namespace Snowfold.Engine.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    private static readonly Vector2 Centre = new(960, 540);
    private readonly UITestHost _t = new();
    private readonly InputField _field;
    private readonly Text _shown;
    private readonly Image _placeholder;
    private readonly List<string> _ended = [];

    public InputFieldTests()
    {
        Canvas canvas = _t.Canvas();
        Image bg = UITestHost.Add<Image>(canvas.Transform, "Field", Vector2.Zero, new Vector2(400, 80));
        _shown = UITestHost.Add<Text>(bg.Transform, "Text", Vector2.Zero, new Vector2(380, 70));
        _placeholder = UITestHost.Add<Image>(bg.Transform, "Placeholder", Vector2.Zero, new Vector2(380, 70));
        _field = bg.SceneObject.AddComponent<InputField>();
        _field.TextComponent = _shown;
        _field.Placeholder = _placeholder;
        _field.OnEndEdit.AddListener(_ended.Add);
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void TypingNeedsFocusAndDigitsFieldsKeepOnlyDigitsUpToTheLimit()
    {
        _field.ContentType = InputField.ContentKind.Digits;
        _field.CharacterLimit = 4;
        // Nothing has been tapped yet, so these characters have no focused field to go to and must
        // be lost.
        _t.Input.Type("12");
        _t.Play();
        Assert.Equal(string.Empty, _field.Value);

        // The value goes 1, 12 (the letter is refused), 123, 1234 (the space is refused, and 5
        // exceeds the limit of 4), then 123 after Backspace and 1239.
        _t.Input.Tap(Centre).Type("1a2").Type("3 45").KeyPress(KeyCode.Backspace).Type("9");
        _t.Play();
        Assert.Equal("1239", _field.Value);
        Assert.Equal("1239", _shown.Value);
        Assert.False(_placeholder.Enabled);

        // Enter ends the edit and drops focus, so the 7 that follows must not arrive.
        _t.Input.KeyPress(KeyCode.Enter).Type("7");
        _t.Play();
        Assert.Equal(["1239"], _ended);
        Assert.False(_field.IsFocused);
        Assert.Equal("1239", _field.Value);
    }

    [Fact]
    public void PasswordsShowAsterisksAndAPressElsewhereEndsTheEdit()
    {
        _field.ContentType = InputField.ContentKind.Password;
        var changes = new List<string>();
        _field.OnValueChanged.AddListener(changes.Add);
        // The second tap lands far outside the 400 by 80 field, which is what ends the edit here.
        _t.Input.Tap(Centre).Type("ёлка").Tap(new Vector2(100, 100));
        _t.Play();
        Assert.Equal("ёлка", _field.Value);
        Assert.Equal("****", _shown.Value);
        // Four letters typed in one go are expected to raise a single change, not one for each
        // letter.
        Assert.Equal(["ёлка"], changes);
        Assert.Equal(["ёлка"], _ended);
    }
}
