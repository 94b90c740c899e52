/// <summary>
/// The share's message for the grown-up beside the child: where the picture went, as the pictures folder's own
/// name, "Snowfold" and the file ("Pictures/Snowfold/snowflake_….png"), or what went wrong.
/// </summary>
public static class ShareMessages
{
    public static string For(SharedPicture result, bool copied, string language)
    {
        bool russian = string.Equals(language, "Russian", StringComparison.OrdinalIgnoreCase);
        if (!result.Saved)
            return (russian ? "Не удалось сохранить снежинку: " : "Could not save the snowflake: ") + result.Error;
        string saved = russian
            ? copied ? "Сохранено и скопировано: " : "Сохранено: "
            : copied ? "Saved and copied: " : "Saved: ";
        return saved + Place(result.Path);
    }

    /// <summary>The last three parts of the path: the pictures folder, "Snowfold", the file.</summary>
    public static string Place(string path)
    {
        string[] parts = path.Split(['/', '\\'], StringSplitOptions.RemoveEmptyEntries);
        return string.Join('/', parts.Skip(Math.Max(0, parts.Length - 3)));
    }
}
