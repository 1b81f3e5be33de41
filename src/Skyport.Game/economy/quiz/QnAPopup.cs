/*
 * Fills the strips from a question and shows them; each strip then reports the answer to the
 * manager and hides this popup itself. QnAManager's routine opens it and waits for the selection.
 */
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Economy.Quiz;

/// <summary>The question popup: title, question and one strip per answer, the last one taken by video.</summary>
public sealed class QnAPopup : MonoParent
{
    public Text? titleText;
    public Text? QuestionText;

    /// <summary>The answer strips, in order; strips past the question's answers stay hidden.</summary>
    public List<EventMsgHolder> strips = [];

    public QnA? qnA;

    public bool IsShown => !IsDestroyed && Entity.ActiveInHierarchy;

    public void SetPopupDetails(QnA question, QnAManager qnaManager)
    {
        var manager = GameManager.Instance;
        if (manager?.groundServicesPopup is { IsDestroyed: false } ground) ground.ClosePopup();
        qnA = question;
        if (titleText != null) titleText.Content = question.title;
        if (QuestionText != null) QuestionText.Content = question.question;
        // A strip needs both an answer and an outcome: 4 answers, 3 outcomes and 5 strips show 3
        // strips, with index 2 as the video one. A lone answer is therefore a video answer.
        var count = Math.Min(question.answers.Count, Math.Min(question.resultsNrewards.Count, strips.Count));
        for (var i = 0; i < strips.Count; i++)
        {
            var strip = strips[i];
            strip.Entity.SetActive(i < count);
            if (i >= count) continue;
            strip.Init(i, question.answers[i], question.resultsNrewards[i], question, this, qnaManager);
            if (i == count - 1) strip.SetAsAdButton();
        }

        Entity.SetActive(true);
        // Registered under the manager, not this popup, so the entry stays open until the result's
        // OK button clears it.
        manager?.UIManager?.SetPopupOpen(qnaManager, true);
    }

    public void Hide() => Entity.SetActive(false);
}
