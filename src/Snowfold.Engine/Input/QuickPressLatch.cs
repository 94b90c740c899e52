namespace Snowfold.Engine.Input;

/// <summary>
/// Turns presses that began and ended between two polls (a touchpad tap, a quick key press: the held state never
/// showed them) into a frame held and then a frame released, so no press is lost. A quick press that arrives while
/// its channel is still being released from the last one waits for the following frame.
/// </summary>
public sealed class QuickPressLatch
{
    private readonly Dictionary<Channel, PointerContact?> _releaseNext = [];
    private readonly List<(Channel Channel, PointerContact? Contact)> _waiting = [];
    private readonly List<(Channel Channel, PointerContact? Contact)> _quick = [];
    private readonly HashSet<Channel> _heldLastFrame = [];
    private readonly HashSet<Channel> _releasing = [];

    /// <summary>Rewrites the snapshot's held state before the frame reads it.</summary>
    public void Apply(InputSnapshot snapshot)
    {
        _quick.Clear();
        _quick.AddRange(_waiting);
        _waiting.Clear();
        foreach (KeyCode key in snapshot.QuickKeys) _quick.Add((Channel.Key(key), null));
        for (int b = 0; b < snapshot.QuickMouseButtons.Length; b++)
            if (snapshot.QuickMouseButtons[b]) _quick.Add((Channel.Button(b), null));
        foreach (PointerContact c in snapshot.QuickContacts) _quick.Add((Channel.Finger(c.FingerId), c));

        // Last frame's quick presses end now, even if their channel is held again (that new press shows next frame).
        _releasing.Clear();
        _releasing.UnionWith(_releaseNext.Keys);
        foreach (Channel channel in _releasing) Release(snapshot, channel);
        _releaseNext.Clear();

        foreach ((Channel channel, PointerContact? contact) in _quick)
        {
            // Held now: the quick press is part of that hold. Released just now: the release shows first.
            if (IsHeld(snapshot, channel)) continue;
            if (_heldLastFrame.Contains(channel) || _releaseNext.ContainsKey(channel))
            {
                _waiting.Add((channel, contact));
                continue;
            }

            Hold(snapshot, channel, contact);
            _releaseNext[channel] = contact;
        }

        RememberHeld(snapshot);
    }

    private void RememberHeld(InputSnapshot s)
    {
        _heldLastFrame.Clear();
        foreach (KeyCode key in s.KeysHeld) _heldLastFrame.Add(Channel.Key(key));
        for (int b = 0; b < s.MouseButtons.Length; b++)
            if (s.MouseButtons[b]) _heldLastFrame.Add(Channel.Button(b));
        foreach (PointerContact c in s.Contacts) _heldLastFrame.Add(Channel.Finger(c.FingerId));
    }

    private static bool IsHeld(InputSnapshot s, Channel c) => c.Kind switch
    {
        ChannelKind.Key => s.KeysHeld.Contains((KeyCode)c.Id),
        ChannelKind.Button => s.MouseButtons[c.Id],
        _ => s.Contacts.Exists(p => p.FingerId == c.Id),
    };

    private static void Hold(InputSnapshot s, Channel c, PointerContact? contact)
    {
        switch (c.Kind)
        {
            case ChannelKind.Key: s.KeysHeld.Add((KeyCode)c.Id); break;
            case ChannelKind.Button: s.MouseButtons[c.Id] = true; break;
            default: s.Contacts.Add(contact!.Value); break;
        }
    }

    private static void Release(InputSnapshot s, Channel c)
    {
        switch (c.Kind)
        {
            case ChannelKind.Key: s.KeysHeld.Remove((KeyCode)c.Id); break;
            case ChannelKind.Button: s.MouseButtons[c.Id] = false; break;
            default: s.Contacts.RemoveAll(p => p.FingerId == c.Id); break;
        }
    }

    private enum ChannelKind { Key, Button, Finger }

    private readonly record struct Channel(ChannelKind Kind, int Id)
    {
        public static Channel Key(KeyCode key) => new(ChannelKind.Key, (int)key);

        public static Channel Button(int button) => new(ChannelKind.Button, button);

        public static Channel Finger(int id) => new(ChannelKind.Finger, id);
    }
}
