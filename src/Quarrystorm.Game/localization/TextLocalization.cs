using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>A translated label: shows its key's text, with an optional value put in place of "{0}".</summary>
public sealed class TextLocalization : Component
{
    public Label text;
    public string Key;
    public string myText;
    public string dinamicVal = "";

    protected override void Start()
    {
        text ??= GetComponent<Label>();
        LocalizationManager.instance?.texts.Add(this);
        parseText();
    }

    protected override void OnDestroy() => LocalizationManager.instance?.texts.Remove(this);

    public void parseText()
    {
        myText = LocalizationManager.instance?.getText(Key);
        setText();
    }

    public void setText()
    {
        myText ??= LocalizationManager.instance?.getText(Key);
        text ??= GetComponent<Label>();
        // An unknown key, or no table yet: the label keeps what it shows.
        if (myText == null || text == null) return;
        text.text = string.IsNullOrEmpty(dinamicVal) ? myText : myText.Replace("{0}", dinamicVal);
    }
}
