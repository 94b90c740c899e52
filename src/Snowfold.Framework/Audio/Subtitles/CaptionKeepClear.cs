using Snowfold.Engine.Core;

namespace QEL;

/// <summary>
/// Marks a UI area that is not a control but that captions must still not cover while it shows, such as the hole a
/// tutorial opens over what the child should look at.
/// </summary>
public sealed class CaptionKeepClear : Component;
