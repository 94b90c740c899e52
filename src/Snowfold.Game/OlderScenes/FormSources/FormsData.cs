using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;

namespace Tessel;

/// <summary>One cutter form the scene offers: the template that makes it and the picture buttons show of it.</summary>
public sealed record FormTemplate(string Name, Prefab Prefab, Sprite? Picture);

/// <summary>
/// The scene's cutter forms. Form number n, counted from 1, is <c>forms[n − 1]</c>; every slot, list entry, panel
/// entry and the mix speak of forms by that number.
/// </summary>
#pragma warning disable IDE1006 // The game's own field names.
public sealed class FormsData
{
    public FormTemplate[] forms = [];

    /// <summary>The template of form number <paramref name="number"/>, or null when there is no such form.</summary>
    public FormTemplate? Form(int number) => number >= 1 && number <= forms.Length ? forms[number - 1] : null;

    /// <summary>The form number of a template of this set, or 0 when it is not one of them.</summary>
    public int NumberOf(FormTemplate? template) => template is null ? 0 : Array.IndexOf(forms, template) + 1;
}
#pragma warning restore IDE1006
