/// <summary>The share's message for the grown-up beside the child: where the picture went, or what went wrong.</summary>
public static class ShareMessages
{
    public static string For(SharedPicture result, bool copied, string language)
    {
        bool russian = string.Equals(language, "Russian", StringComparison.OrdinalIgnoreCase);
        if (!result.Saved)
            return (russian ? "Не удалось сохранить снежинку: " : "Could not save the snowflake: ") + result.Error;
        string saved = (russian ? "Снежинка сохранена: " : "Snowflake saved: ") + result.Path;
        if (!copied) return saved;
        return saved + (russian ? " (и скопирована)" : " (and copied)");
    }
}
