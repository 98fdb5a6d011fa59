/*
 * Builds the rating request as a modal card with five stars and two answers, and hands both
 * buttons to PlayerControls as well as to the panel. It stays hidden until something activates its
 * root.
 */
using System.Numerics;
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>The request for a rating, every few levels after a win.</summary>
public static class FeedbackPanelBuilder
{
    public static PanelFeedback Build(GameObject canvas, PlayerControls controls)
    {
        GameObject root = canvas.AddChild("Feedback");
        PanelFeedback panel = root.AddComponent<PanelFeedback>();
        GameObject card = UiKit.Modal(root, 700, titleKey: "feedback_titel");
        // Centred row: x runs -300, -150, 0, 150, 300, and stars of 120 leave gaps of 30.
        for (int i = 0; i < 5; i++)
            UiKit.Icon(card, $"Star {i + 1}", "star", UiKit.Middle, new Vector2(-300 + 150 * i, -40), 120, UiKit.Gold);
        controls.feedbackLater = UiKit.Button(card, "Later", UiKit.Grey, UiKit.Bottom, new Vector2(0, -110), new Vector2(520, 130),
            panel.notNow, key: "feedback_later", fontSize: 56);
        controls.feedbackAlready = UiKit.Button(card, "Already Rated", UiKit.Blue, UiKit.Bottom, new Vector2(0, -110), new Vector2(520, 130),
            panel.already, key: "feedback_alreade", fontSize: 56);
        // Both buttons occupy the same spot on the card, and the panel holds each one's object to
        // show or hide it.
        panel.btnNotNow = controls.feedbackLater.gameObject;
        panel.btnAlready = controls.feedbackAlready.gameObject;
        root.SetActive(false);
        return panel;
    }
}
