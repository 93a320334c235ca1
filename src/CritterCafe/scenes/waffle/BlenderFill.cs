using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;

namespace CritterCafe.Scenes.Waffle;

/// <summary>
/// What the child has poured shows in the blender jar: each ingredient, as it pours, names its layer (the Key of
/// <see cref="AddMessage"/>) and the layer swells into place. The blender's own animations then blend them.
/// </summary>
public sealed class BlenderFill : Component
{
    /// <summary>This scene's own key, sent by the ingredients as they pour.</summary>
    public const string AddMessage = "Blender_Add";

    public GameObject[] Layers = Array.Empty<GameObject>();

    protected override void Awake() => MessageCenter.AddMsgListener(AddMessage, OnAdd);

    protected override void OnDestroy() => MessageCenter.RemoveMsgListener(AddMessage, OnAdd);

    private Vector3[] _sizes = Array.Empty<Vector3>();

    protected override void Start()
    {
        // Each layer swells to the size the scene gave it.
        _sizes = Layers.Select(l => l.Transform.LocalScale).ToArray();
        foreach (var layer in Layers) layer.SetActive(false);
    }

    private void OnAdd(MessageEntity? me)
    {
        for (var i = 0; i < Layers.Length; i++)
        {
            var layer = Layers[i];
            if (layer.Name != me?.Key || layer.ActiveSelf) continue;
            var size = i < _sizes.Length ? _sizes[i] : Vector3.One;
            layer.SetActive(true);
            layer.Transform.LocalScale = size * new Vector3(0.6f, 0.2f, 1f);
            layer.Transform.ScaleTo(size, 0.6f).SetEase(Ease.OutBack);
        }
    }
}
