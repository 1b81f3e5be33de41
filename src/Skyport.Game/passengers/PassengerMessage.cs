/*
 * Shows a line of text in a bubble above a moving model. ShowMessage turns the bubble on, starts
 * the Follow routine and schedules HideMessage. Follow repositions the bubble's parent until
 * HideMessage or disabling the component clears canFollow, the flag they share.
 */
using System.Collections;
using System.Numerics;
using Kavo;
using Skyport.Engine.Rendering;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;

namespace Skyport.Game.Passengers;

/// <summary>A speech bubble that follows one figure for four seconds.</summary>
public sealed class PassengerMessage : MonoParent
{
    private const float HideAfterSeconds = 4f;
    private const float FollowHeight = 3f;

    /// <summary>The bubble object.</summary>
    public Entity? _object;

    public WorldText? txtMessage;
    public bool canFollow;

    private Transform? _model;
    private RoutineHandle? _following;

    /// <summary>Shows the text over the model and hides it four seconds later (game time).</summary>
    public void ShowMessage(string msg, Transform? model)
    {
        _object?.SetActive(true);
        if (txtMessage != null) txtMessage.Text = msg;
        _model = model;
        canFollow = true;
        // After a hide, the old loop may still be in its wait; setting canFollow again lets it
        // carry on, so a second loop is not started beside it.
        if (_following is not { IsRunning: true }) _following = StartRoutine(Follow());
        CallAfterSeconds(this, HideAfterSeconds, HideMessage);
    }

    public void HideMessage()
    {
        _object?.SetActive(false);
        canFollow = false;
    }

    protected override void Awake()
    {
        _object?.SetActive(false);
        canFollow = false;
    }

    protected override void OnDisable() => canFollow = false;

    private IEnumerator Follow()
    {
        yield return WaitForEndOfFrame.Instance;
        while (canFollow)
        {
            // Moving the parent keeps the bubble's own local offset; a destroyed model leaves it
            // where it last stood.
            var parent = _object?.Transform.Parent;
            if (parent != null && _model is { IsDestroyed: false })
                parent.Position = _model.Position + new Vector3(0, 0, FollowHeight);
            yield return Kavo.Constants.WFS_0_5_sec;
        }
    }
}
