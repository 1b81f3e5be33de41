using System.Globalization;
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;

namespace Skyport.Game.CardGame;

/// <summary>
/// Opens when a stage runs out of moves: it labels the gameplay panel's two offers (a move for a video, moves for
/// gems, both bought through the panel) and lets the player give up, back to the airport with the board kept.
/// </summary>
public sealed class OutOfMovesPopup : MonoParent
{
    public Text? addMovesRVBtnText;
    public Text? addMovesBtnText;
    public Text? addMovesBtnCostText;
    public Entity? box;
    public Button? crossBtn;
    public Button? noThanksBtn;

    private ICardGameController? _controller;
    private GamePanelUI? _gamePanelUI;
    private Action? _onBack;

    /// <summary>The popup may be closed; the panel forbids it while bought moves fly in.</summary>
    public bool CanExit { get; set; } = true;

    public void Init(ICardGameController controller, GamePanelUI panel)
    {
        _controller = controller;
        _gamePanelUI = panel;
        if (addMovesRVBtnText != null) addMovesRVBtnText.Content = Plus(controller.MoveCountWithRV);
        if (addMovesBtnText != null) addMovesBtnText.Content = Plus(controller.MoveCountWithGems);
        if (addMovesBtnCostText != null)
            addMovesBtnCostText.Content = controller.CostToAddMoves.ToString(CultureInfo.InvariantCulture);
    }

    public void Toggle(bool flag) => Entity.SetActive(flag);

    /// <summary>Give up: the card game closes with its board saved, or the quit popup guards a streak.</summary>
    public void OnClickBackButton()
    {
        var controller = _controller ?? CardGameScreens.Controller;
        if (!CanExit || controller == null || controller.IsCardMatchingInProgress) return;
        if (controller.StreakIndex > 0)
        {
            Toggle(false);
            _gamePanelUI?.ShowQuitGamePopup();
            return;
        }

        CardGameUi.Feedback();
        controller.ResetOutOfMoves();
        controller.OnClickQuitMiniGame();
        Toggle(false);
        CardGameUi.Interstitial();
    }

    protected override void OnEnable()
    {
        _onBack ??= OnClickBackButton;
        crossBtn?.OnClick.AddListener(_onBack);
        noThanksBtn?.OnClick.AddListener(_onBack);
        var content = box ?? (Transform.ChildCount > 0 ? Transform.GetChild(0).Entity : null);
        if (content == null) return;
        content.Transform.LocalScale = Vector3.Zero;
        CardGameUi.Pop(content, 0.5);
    }

    protected override void OnDisable()
    {
        if (_onBack == null) return;
        crossBtn?.OnClick.RemoveListener(_onBack);
        noThanksBtn?.OnClick.RemoveListener(_onBack);
    }

    private static string Plus(int moves) => "+" + moves.ToString(CultureInfo.InvariantCulture);
}
