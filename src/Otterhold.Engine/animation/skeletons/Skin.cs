using Otterhold.Engine.Rendering;

namespace Otterhold.Engine.Animation;

/// <summary>A picture as a skin holds it. It is drawn with its pivot on the slot's bone.</summary>
public sealed class Attachment
{
    [Bind] public int Slot;
    [Bind] public string Name = "";
    [Bind] public Sprite? Picture;
}

/// <summary>The pictures that a skeleton's slots can show, by slot index and attachment name.</summary>
public sealed class Skin
{
    [Bind] public string Name = "";
    [Bind] private List<Attachment> _attachments = [];

    public IReadOnlyList<Attachment> Attachments => _attachments;

    public Attachment? Find(int slot, string name) => IndexOf(slot, name) is >= 0 and var i ? _attachments[i] : null;

    /// <summary>Adds or replaces an attachment. One without a picture hides that of the default skin.</summary>
    public void Set(int slot, string name, Sprite? picture)
    {
        if (IndexOf(slot, name) is >= 0 and var index)
            _attachments.RemoveAt(index);

        _attachments.Add(new Attachment { Slot = slot, Name = name, Picture = picture });
    }

    /// <summary>Lays another skin's attachments over these.</summary>
    public void Add(Skin other)
    {
        foreach (var attachment in other._attachments.ToArray())
            Set(attachment.Slot, attachment.Name, attachment.Picture);
    }

    public void Clear() => _attachments.Clear();

    private int IndexOf(int slot, string name)
    {
        for (var i = 0; i < _attachments.Count; i++)
        {
            if (_attachments[i].Slot == slot && _attachments[i].Name == name)
                return i;
        }

        return -1;
    }
}
