using System.Globalization;
using System.Text;
using Engine.Tweening;
using Engine.UI;

namespace Quillfen.UI;

/// <summary>A label driven through the base operations, with setters for text and numbers and a typing tween.</summary>
public class BaseText : Base
{
    protected Text? cachedTextComponent;

    public Text TextComponent => GetTextComponent();

    public virtual Text GetTextComponent() => cachedTextComponent ??= GetComponent<Text>()
        ?? throw new InvalidOperationException($"'{Name}' has no text to set.");

    public virtual void SetText(string text) => TextComponent.Value = text;

    public virtual void SetText(int text) => TextComponent.Value = text.ToString(CultureInfo.InvariantCulture);

    public virtual Tween TweenColor(Engine.Color endValue, float duration) => Color(endValue, duration);

    public virtual Tween TweenFade(float endValue, float duration) => Fade(endValue, duration);

    /// <summary>
    /// Types <paramref name="endValue"/> over the text that is there, one character after another; a rich-text
    /// tag (&lt;b&gt;, &lt;color=...&gt;) arrives whole, so no step shows half a tag.
    /// </summary>
    public virtual Tween TweenText(string endValue, float duration)
    {
        var label = TextComponent;
        string from = label.Value;
        var steps = TypingSteps(endValue);
        var built = new StringBuilder();
        return Tweens.Value(0f, steps.Count, duration, value =>
        {
            int shown = Math.Min((int)value, steps.Count);
            int end = shown == 0 ? 0 : steps[shown - 1];
            built.Clear().Append(endValue, 0, end);
            // The old text still shows past what is typed, as it is overwritten.
            if (from.Length > end) built.Append(from, end, from.Length - end);
            label.Value = built.ToString();
        });
    }

    /// <summary>Where each typing step ends in <paramref name="text"/>: after a character, or after a whole tag.</summary>
    private static List<int> TypingSteps(string text)
    {
        var ends = new List<int>(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '<' && text.IndexOf('>', i) is var close && close > i) i = close;
            else if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) i++;
            ends.Add(i + 1);
        }
        return ends;
    }
}
