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

    protected override void Start()
    {
        foreach (var layer in Layers) layer.SetActive(false);
    }

    private void OnAdd(MessageEntity? me)
    {
        foreach (var layer in Layers)
        {
            if (layer.Name != me?.Key || layer.ActiveSelf) continue;
            layer.SetActive(true);
            layer.Transform.LocalScale = new Vector3(0.6f, 0.2f, 1f);
            layer.Transform.ScaleTo(Vector3.One, 0.6f).SetEase(Ease.OutBack);
        }
    }
}
