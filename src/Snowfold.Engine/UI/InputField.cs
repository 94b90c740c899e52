using System.Text;
using Snowfold.Engine.Input;

namespace Snowfold.Engine.UI;

/// <summary>
/// A one-line text field: a press selects it and it takes the typed characters (digits only, or anything, or
/// anything shown as asterisks), up to <see cref="CharacterLimit"/>; Backspace deletes, Enter or Escape or a press
/// elsewhere ends the edit. <see cref="OnValueChanged"/> reports each change, <see cref="OnEndEdit"/> the end.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    public enum ContentKind
    {
        Standard,
        Digits,
        Password,
    }

    private string _value = string.Empty;

    public Text? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public ContentKind ContentType { get; set; }

    /// <summary>Most characters the field holds; 0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    public char AsteriskChar { get; set; } = '*';

    public bool IsFocused { get; private set; }

    public UIEvent<string> OnValueChanged { get; } = new();

    public UIEvent<string> OnEndEdit { get; } = new();

    public string Value
    {
        get => _value;
        set
        {
            string filtered = Filter(value ?? string.Empty, 0);
            if (filtered == _value) return;
            _value = filtered;
            Refresh();
            OnValueChanged.Invoke(_value);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) ActivateInputField();
    }

    public void OnSelect()
    {
        if (IsInteractable()) IsFocused = true;
    }

    public void OnDeselect() => DeactivateInputField();

    public void ActivateInputField()
    {
        IsFocused = true;
        EventSystem? events = EventSystem.Current;
        if (events is not null && events.CurrentSelected != SceneObject) events.SetSelected(SceneObject);
    }

    /// <summary>Ends the edit (raising <see cref="OnEndEdit"/> once) when the field is being edited.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        EventSystem? events = EventSystem.Current;
        if (events is not null && events.CurrentSelected == SceneObject) events.SetSelected(null);
        OnEndEdit.Invoke(_value);
    }

    protected internal override void Start() => Refresh();

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected internal override void Update()
    {
        base.Update();
        if (!IsFocused) return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }

        InputState input = Input.Input.State;
        if (input.GetKeyDown(KeyCode.Enter) || input.GetKeyDown(KeyCode.Escape))
        {
            DeactivateInputField();
            return;
        }

        string next = _value;
        if (input.GetKeyDown(KeyCode.Backspace) && next.Length > 0)
        {
            int cut = next.Length - 1;
            if (cut > 0 && char.IsLowSurrogate(next[cut])) cut--;
            next = next[..cut];
        }

        next += Filter(input.TypedText, next.Length);
        if (next != _value) Value = next;
    }

    // Keeps the characters the content type accepts, up to what the limit leaves room for.
    private string Filter(string text, int alreadyHeld)
    {
        var sb = new StringBuilder();
        int room = CharacterLimit > 0 ? CharacterLimit - alreadyHeld : int.MaxValue;
        foreach (Rune r in text.EnumerateRunes())
        {
            if (room <= 0) break;
            if (Rune.IsControl(r)) continue;
            if (ContentType == ContentKind.Digits && !(r.Value >= '0' && r.Value <= '9')) continue;
            sb.Append(r.ToString());
            room--;
        }

        return sb.ToString();
    }

    private void Refresh()
    {
        if (TextComponent is not null)
            TextComponent.Value = ContentType == ContentKind.Password ? new string(AsteriskChar, _value.EnumerateRunes().Count()) : _value;
        if (Placeholder is not null) Placeholder.Enabled = _value.Length == 0;
    }
}
