using System.Numerics;
using Skyport.Engine.Cameras;

namespace Skyport.Engine.UI;

/// <summary>
/// One placed UI element of the last pass: where it is on screen and what its groups and masks allow.
/// </summary>
internal struct UINode
{
    public RectTransform Rect;
    public Graphic? Graphic;
    public Matrix3x2 ToWindow;
    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;
    public bool Clipped;
    public UIRect Clip;
    public bool PushesClip;
    public UIRect ChildClip;
    public int SubtreeEnd;
}

/// <summary>A canvas that sorts on its own, with its run of nodes in the pass's node list.</summary>
internal struct UIRootRange
{
    public Canvas Canvas;
    public int NodeStart;
    public int NodeEnd;
    // Cameras in draw order, then the overlays (OverlayRank) above them all.
    public int CameraRank;
    public Camera? Camera;
    public int Layer;
    public int Order;
    public int Registration;
    public bool Clipped;
    public UIRect Clip;
    public bool WorldSpace;

    public readonly int CompareTo(in UIRootRange other)
    {
        if (CameraRank != other.CameraRank) return CameraRank.CompareTo(other.CameraRank);
        if (Layer != other.Layer) return Layer.CompareTo(other.Layer);
        if (Order != other.Order) return Order.CompareTo(other.Order);
        return Registration.CompareTo(other.Registration);
    }
}

/// <summary>What a subtree inherits from above: group alpha and switches, and the clip rectangle.</summary>
internal struct UIInherited
{
    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;
    public bool Clipped;
    public UIRect Clip;

    public static UIInherited Default => new() { Alpha = 1f, Interactable = true, BlocksRaycasts = true };
}
