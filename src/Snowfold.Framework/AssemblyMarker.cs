namespace QEL;

/// <summary>Anchors the framework assembly for tools that look it up by type.</summary>
public static class FrameworkAssembly;
