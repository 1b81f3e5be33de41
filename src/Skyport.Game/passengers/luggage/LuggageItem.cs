using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.Tweens;
using Skyport.Game.Foundation;

namespace Skyport.Game.Passengers.Luggage;

/// <summary>
/// One bag on a belt: it rides the main run at the speed it was released with; on a managed belt it then reports
/// itself at the end and circles the end loop until a passenger takes it, on a decorative one it simply goes.
/// </summary>
public sealed class LuggageItem : MonoParent
{
    public Model? model;

    /// <summary>The bag colours a release picks from; the first part of the model (the case) takes it.</summary>
    public Color[] looks = [];

    public float _movementSpeed = 1f;
    public Sequence? sequenceMove;
    public Sequence? sequenceMove_Loop;

    /// <summary>A decorative belt's bag: rides the nodes and is put away at their end.</summary>
    public void Init(float speed, List<Vector3> nodes)
    {
        _movementSpeed = speed;
        SetCustomerSprite();
        Move(nodes).OnComplete(SetActiveFalse);
    }

    /// <summary>A managed belt's bag: rides the nodes, reports at the end, then circles the loop.</summary>
    public void Init(float speed, List<Vector3> nodes, List<Vector3> nodes_Loop, LuggageConveyorBagManager? bagManager)
    {
        _movementSpeed = speed;
        SetCustomerSprite();
        Move(nodes, nodes_Loop, bagManager);
    }

    public Sequence Move(List<Vector3> movePoints)
    {
        if (movePoints.Count > 0) Transform.Position = movePoints[0];
        sequenceMove = MonoParent.Move(Transform, movePoints, Math.Max(0.01f, _movementSpeed), sequenceMove, null);
        return sequenceMove;
    }

    public Sequence Move(List<Vector3> movePoints, List<Vector3> movePoints_Loop, LuggageConveyorBagManager? bagManager)
    {
        var sequence = Move(movePoints);
        sequence.OnComplete(() =>
        {
            bagManager?.RegisterBagReachedEnd(this);
            MoveInLoop(movePoints_Loop);
        });
        return sequence;
    }

    public Sequence? MoveInLoop(List<Vector3> movePoints)
    {
        if (movePoints.Count == 0) return null;
        Transform.Position = movePoints[0];
        if (sequenceMove_Loop is { IsActive: true }) sequenceMove_Loop.Kill();
        var loop = new List<Vector3>(movePoints) { movePoints[0] };
        sequenceMove_Loop = MonoParent.Move(Transform, loop, Math.Max(0.01f, _movementSpeed), null, null)
            .SetLoops(-1, LoopType.Restart);
        return sequenceMove_Loop;
    }

    /// <summary>A random case colour from the looks; the bag keeps its own without any.</summary>
    public void SetCustomerSprite()
    {
        if (model == null || looks.Length == 0 || model.Parts.Count == 0) return;
        var parts = model.Parts.ToArray();
        parts[0] = parts[0] with { Color = looks[World.Random.Range(0, looks.Length)] };
        model.SetParts(parts);
    }

    protected override void OnDisable()
    {
        if (sequenceMove is { IsActive: true }) sequenceMove.Kill();
        if (sequenceMove_Loop is { IsActive: true }) sequenceMove_Loop.Kill();
        sequenceMove = null;
        sequenceMove_Loop = null;
    }
}
