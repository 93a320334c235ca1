using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Interaction;

/// <summary>A row of step markers, grey at start, lit one by one on each <see cref="ListenMessage"/>.</summary>
public sealed class StaticProgress : Component
{
    private static readonly Color Unlit = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The bus key that lights the next marker.</summary>
    public string? ListenMessage;

    internal SpriteRenderer[] _srs = Array.Empty<SpriteRenderer>();
    internal Image[] _imgs = Array.Empty<Image>();

    private int _index;

    public int LitCount => _index;

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(ListenMessage)) return;
        this.Listen(ListenMessage, OnMessage);
    }

    protected override void Start()
    {
        foreach (var sr in _srs) if (sr is not null) sr.Color = Unlit;
        foreach (var img in _imgs) if (img is not null) img.Color = Unlit;
    }

    private void OnMessage(MessageEntity? _)
    {
        // The two rows may differ in length: each lights while it has markers left.
        if (_index >= Math.Max(_srs.Length, _imgs.Length)) return;
        if (_index < _srs.Length && _srs[_index] is { } sr) sr.Color = Color.White;
        if (_index < _imgs.Length && _imgs[_index] is { } img) img.Color = Color.White;
        _index++;
    }
}
