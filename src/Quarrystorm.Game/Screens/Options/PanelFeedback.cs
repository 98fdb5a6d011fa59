/*
 * Decides from one stored number whether the rating invitation opens and which of its two
 * dismissing buttons it carries. Opening reads that number; the button and star-click handlers
 * write a new one, then close through activate(false). Pressing and lifting on stars only repaints
 * them and stores nothing.
 */
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Engine.Ui;
using Quarrystorm.Game.Scenes;
using Quarrystorm.Game.Services;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Screens.Options;

/// <summary>The rating invitation after every fifth win, in the state the stored answer asks for.</summary>
public sealed class PanelFeedback : Component
{
    /// <summary>
    /// 0 offers btnNotNow; 1, stored by a star click, offers btnAlready; -1 keeps activate(true)
    /// from opening the panel.
    /// </summary>
    private const string ReviewKey = PrefKeys.review;

    public GameObject btnNotNow;
    public GameObject btnAlready;
    public List<Image> stars = new();
    public Color onPress;
    public Color onUp;
    /// <summary>Given by the scene's builder.</summary>
    public IUrlOpener links;

    public void activate(bool activ)
    {
        if (!activ)
        {
            gameObject.SetActive(false);
            return;
        }
        IPreferenceStore prefs = runtime.Prefs;
        if (!prefs.HasKey(ReviewKey))
        {
            prefs.SetInt(ReviewKey, 0);
            ShowControls(notNow: true);
        }
        else
        {
            int answer = prefs.GetInt(ReviewKey);
            if (answer == -1) return;
            if (answer == 1) ShowControls(notNow: false);
            else if (answer == 0) ShowControls(notNow: true);
        }
        // Any other stored number also gets here, with the two buttons left as they last stood.
        gameObject.SetActive(true);
    }

    private void ShowControls(bool notNow)
    {
        btnNotNow.SetActive(notNow);
        btnAlready.SetActive(!notNow);
    }

    public void notNow()
    {
        runtime.Prefs.SetInt(ReviewKey, 0);
        activate(false);
    }

    public void already()
    {
        runtime.Prefs.SetInt(ReviewKey, -1);
        activate(false);
    }

    /// <summary>A star: the store page (<paramref name="check"/> true) or a mail to support.</summary>
    public void starClick(bool check)
    {
        runtime.Prefs.SetInt(ReviewKey, 1);
        activate(false);
        links.open(check ? GameSettings.StorePageAddress : supportMail);
    }

    /// <summary>
    /// Escaping keeps a space or an ampersand in the subject from breaking the mailto query.
    /// </summary>
    public static string supportMail =>
        "mailto:" + GameSettings.SupportAddress + "?subject=" + Uri.EscapeDataString(GameSettings.ReviewMailSubject);

    public void starOnPress(int index)
    {
        // Index 2 lights stars 0, 1 and 2; the second bound stops an index beyond the list from
        // throwing.
        for (int i = 0; i <= index && i < stars.Count; i++) stars[i].color = onPress;
    }

    public void starOnUp()
    {
        foreach (Image star in stars) star.color = onUp;
    }
}
