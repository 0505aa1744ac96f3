namespace Casino.Platform;

/// <summary>A named set of attachments, looked up by slot and attachment name.</summary>
public sealed class Skin
{
    readonly Dictionary<(int Slot, string Name), RegionAttachment> attachments = new();

    public Skin(string name) => Name = name;

    public string Name { get; }

    /// <summary>How many attachments the skin holds.</summary>
    public int Count => attachments.Count;

    /// <summary>Adds or replaces the attachment of that name in the slot.</summary>
    public void Add(int slot, RegionAttachment attachment) => attachments[(slot, attachment.Name)] = attachment;

    /// <summary>The slot's attachment of that name, or null when this skin has none.</summary>
    public RegionAttachment? Get(int slot, string name) => attachments.GetValueOrDefault((slot, name));
}
