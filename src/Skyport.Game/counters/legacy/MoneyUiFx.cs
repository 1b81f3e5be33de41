using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.Tweens;
using Skyport.Game.Foundation;

namespace Skyport.Game.Counters.Legacy;

/// <summary>The base of the loop's money effects; it holds nothing.</summary>
public class MoneyFx : MonoParent
{
}

/// <summary>
/// A floating cash label: it rises to a local height of 2 in 0.7 s, then shrinks away in 0.3 s, on real time so a
/// paused game still shows it. Shown again while rising, it starts over from its first scale.
/// </summary>
public sealed class MoneyUiFx : MoneyFx
{
    public const float RiseToY = 2f;
    public const double RiseSeconds = 0.7;
    public const double ShrinkSeconds = 0.3;

    public WorldText? _text;
    public Sequence? _aminationOut;
    public Vector3 _startScale = Vector3.One;

    protected override void Awake()
    {
        _startScale = Transform.LocalScale;
        Entity.GetComponent<RotateToCamera>()?.RotateLikeCamera();
    }

    public void ResetStats()
    {
        _aminationOut?.Kill();
        _aminationOut = null;
        Entity.SetActive(true);
        Transform.LocalScale = _startScale;
    }

    public void Show(double money, Vector3 pos)
    {
        ResetStats();
        Transform.Position = pos;
        if (_text != null) _text.Text = CommonUtils.FormatNumber(money);
        AnimateOut();
    }

    public void AnimateOut()
    {
        var local = Transform.LocalPosition;
        var sequence = TweenManager.Of(World).Sequence().SetTarget(Transform).SetUpdate(true);
        sequence.Append(Transform.LocalMoveTo(new Vector3(local.X, RiseToY, local.Z), RiseSeconds));
        sequence.Append(Transform.ScaleTo(0f, ShrinkSeconds));
        sequence.AppendCallback(() =>
        {
            Entity.SetActive(false);
            Transform.LocalScale = new Vector3(_startScale.Y);
        });
        _aminationOut = sequence;
    }
}
