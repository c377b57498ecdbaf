namespace Platform.Engine;

/// <summary>
/// A set of attachments keyed by slot and attachment name. Skins can be composed at run time: copy one in,
/// then replace single entries (an accessory sprite re-mapped onto a slot).
/// </summary>
public sealed class Skin(string name)
{
    private readonly Dictionary<(int Slot, string Name), Attachment> mEntries = [];
    private readonly List<(int Slot, string Name)> mOrder = [];

    public string Name { get; } = name;

    public int Count => mEntries.Count;

    public void SetAttachment(int slotIndex, string name, Attachment attachment)
    {
        if (mEntries.TryAdd((slotIndex, name), attachment))
        {
            mOrder.Add((slotIndex, name));
        }
        else
        {
            mEntries[(slotIndex, name)] = attachment;
        }
    }

    public Attachment? GetAttachment(int slotIndex, string name) => mEntries.GetValueOrDefault((slotIndex, name));

    /// <summary>The attachments this skin has for one slot, in the order they were added.</summary>
    public IEnumerable<(string Name, Attachment Attachment)> GetAttachments(int slotIndex)
    {
        foreach (var key in mOrder)
        {
            if (key.Slot == slotIndex)
            {
                yield return (key.Name, mEntries[key]);
            }
        }
    }

    public IEnumerable<(int Slot, string Name, Attachment Attachment)> Entries()
    {
        foreach (var key in mOrder)
        {
            yield return (key.Slot, key.Name, mEntries[key]);
        }
    }

    /// <summary>Copies every entry of another skin into this one, replacing entries of the same key.</summary>
    public void AddSkin(Skin other)
    {
        foreach (var (slot, name, attachment) in other.Entries())
        {
            SetAttachment(slot, name, attachment);
        }
    }
}
