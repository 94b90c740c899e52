/// <summary>The mother: idles and talks (her mouth moves while a line plays); she does not cheer.</summary>
#pragma warning disable CA1050
public sealed class Mother : Character
#pragma warning restore CA1050
{
    public override void Idle() => PlayNow(idle, loop: true);

    public override void Talk() => PlayNow(talk, loop: true);
}
