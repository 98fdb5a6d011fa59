/*
 * Builds the rating card inactive and hands its PanelFeedback the link opener, the star faces and
 * both lower buttons. A star's click calls starClick with its store flag, while the FeedbackStar
 * beside it holds the panel and the star's index.
 */
using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Screens.Options;
using Quarrystorm.Game.Screens;
using Quarrystorm.Game.Services;

namespace Quarrystorm.Game.Scenes.Ui;

/// <summary>The request for a rating, every few levels after a win.</summary>
public static class FeedbackPanelBuilder
{
    // The two best stars lead to the store page, the others to a mail where the player can say what is wrong.
    private const int FirstStoreStar = 3;

    public static PanelFeedback Build(GameObject canvas, PlayerControls controls, IUrlOpener links)
    {
        GameObject root = canvas.AddChild("Feedback");
        PanelFeedback panel = root.AddComponent<PanelFeedback>();
        panel.links = links;
        panel.onUp = UiKit.Grey;
        panel.onPress = UiKit.Gold;
        GameObject card = UiKit.Modal(root, 700, titleKey: "feedback_titel");
        for (int i = 0; i < 5; i++)
        {
            // Declared inside the loop so each click handler captures its own value: false for i =
            // 0 to 2, true for 3 and 4. The loop's i is one shared variable, which would read 5 by
            // the time of a click.
            bool store = i >= FirstStoreStar;
            Button star = UiKit.Button(card, $"Star {i + 1}", UiKit.CardInner, UiKit.Middle, new Vector2(-300 + 150 * i, -40), new Vector2(130, 130),
                () => panel.starClick(store), icon: "star");
            star.shade = 0;
            Image face = star.transform.Find("Icon").gameObject.GetComponent<Image>();
            face.color = panel.onUp;
            // Added in loop order, so a FeedbackStar's index matches its face's place in this
            // list.
            panel.stars.Add(face);
            FeedbackStar press = star.gameObject.AddComponent<FeedbackStar>();
            press.panel = panel;
            press.index = i;
        }
        controls.feedbackLater = UiKit.Button(card, "Later", UiKit.Grey, UiKit.Bottom, new Vector2(0, -110), new Vector2(520, 130),
            panel.notNow, key: "feedback_later", fontSize: 56);
        // Same place and size as Later, so the two overlap whenever both are active.
        controls.feedbackAlready = UiKit.Button(card, "Already Rated", UiKit.Blue, UiKit.Bottom, new Vector2(0, -110), new Vector2(520, 130),
            panel.already, key: "feedback_alreade", fontSize: 56);
        panel.btnNotNow = controls.feedbackLater.gameObject;
        panel.btnAlready = controls.feedbackAlready.gameObject;
        root.SetActive(false);
        return panel;
    }
}
