using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Game.Counters.Staff;

namespace Skyport.Game.Counters;

public sealed partial class ObjectAsPerCounterMilestone
{
    /// <summary>A walker needs this many points; a figure with fewer pops in like a clerk.</summary>
    public const int WalkerPathPoints = 3;

    public static readonly Vector3 PopScale = new(10f, 10f, 1f);
    public static readonly Vector3 PlaceholderScale = new(10f, 10f, 10f);
    public const double PopPauseSeconds = 0.25;
    public const double PopSeconds = 0.8;

    /// <summary>
    /// Shows the first item of the index: its puff, its points, then a moment later its staff (popping in with a
    /// puff) in place of its ticket, and the base decoration.
    /// </summary>
    public void ShowObjectForIndex(int index, bool withPuffAnima)
    {
        var item = GetItemFromList(index);
        if (item == null) return;
        if (withPuffAnima && item.staffObject != null)
            PlayPuffFX(pointPuffFx?.Position ?? item.staffObject.Transform.Position);
        item.points?.SetActiveTrueToAll();
        CallAfterSeconds(this, withPuffAnima ? ShowDelayWithPuffSeconds : ShowDelaySeconds, () =>
        {
            item.staffTicket?.Entity.SetActive(false);
            if (item.staffObject != null) SHowObjectWithAnima(item.staffObject, withPuffAnima);
        });
        ShowObjectForMinueOneindexMilestone();
    }

    /// <summary>
    /// Shows a staff object. A clerk pops from a big flat scale back to its own, on real time; a walker shows a
    /// placeholder picture shrinking to the figure's size on game time, then walks.
    /// </summary>
    public void SHowObjectWithAnima(Entity obj, bool animate)
    {
        var staff = obj.GetComponentInChildren<StaffBase>(includeInactive: true);
        var walker = staff?.Nodes != null && staff.Nodes.Points.Count >= WalkerPathPoints;
        obj.SetActive(true);
        if (staff?.Model == null) return;
        var model = staff.Model;
        if (!walker)
        {
            if (!animate) return;
            var own = model.LocalScale;
            model.LocalScale = PopScale;
            TweenManager.Of(World).Sequence().SetUpdate(true)
                .AppendInterval(PopPauseSeconds)
                .Append(model.ScaleTo(own, PopSeconds, Ease.Linear));
            return;
        }

        if (!animate)
        {
            StartWalk(obj, staff);
            return;
        }

        var points = staff.Nodes!.Points;
        model.Position = points[0].Position;
        staff.Picture?.LookAt(points[1].Position);
        var placeholder = Placeholder(staff);
        TweenManager.Of(World).Sequence()
            .AppendInterval(PopPauseSeconds)
            .Append(placeholder.ScaleTo(model.LocalScale, PopSeconds, Ease.Linear))
            .OnComplete(() =>
            {
                staff.DoMoveArround();
                // It stays in the scene, out of sight.
                placeholder.LocalScale = Vector3.Zero;
            });
    }

    private static void StartWalk(Entity obj, StaffBase staff)
    {
        if (obj.GetComponentInChildren<StaffType1>(includeInactive: true) != null || staff is not StaffType2 worker)
            staff.DoMoveArround();
        else worker.DoMoveArround();
    }

    // The figure's ticket picture stands in for it while it arrives.
    private Transform Placeholder(StaffBase staff)
    {
        var parent = staff.Transform.Parent ?? staff.Transform;
        var at = (staff.Picture ?? staff.Model!).Position;
        var picture = parent.Entity.CreateChild("Placeholder");
        picture.Transform.Position = at + new Vector3(0, 1f, 0);
        picture.Transform.LocalScale = PlaceholderScale;
        var ticket = GetItemFromList(ContansStaffIndex(staff))?.staffTicket;
        picture.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteId = ticket?.imgStaff?.SpriteId ?? StaffPictures.SpriteId(ticket?.staffType ?? StaffType.None);
            s.Size = new Vector2(0.2f);
            s.SortingOrder = TicketOrderBase;
        });
        return picture.Transform;
    }

    private int ContansStaffIndex(StaffBase staff) =>
        itemsOnMilestones.Find(item => item.staffObject != null && IsBelow(staff.Transform, item.staffObject.Transform))
            ?.milestoneIndex ?? BaseIndex;

    private static bool IsBelow(Transform? child, Transform parent)
    {
        for (var t = child; t != null; t = t.Parent)
        {
            if (t == parent) return true;
        }

        return false;
    }
}
