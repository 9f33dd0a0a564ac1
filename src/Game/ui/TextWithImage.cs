/*
 * Lays out a text and an image as one row. TrySetupReferences finds out which side is the text,
 * and GetText and SetText call it first. SetText then calls CenterText, since a new text changes
 * the row's width; CenterText does not look up the references, so a direct caller must have them
 * set.
 */
namespace Quillfen.UI;

/// <summary>
/// A label and an icon side by side (a price with its coin), kept centred on 0 as a pair whatever the
/// text's width; the text is on whichever side <see cref="leftComponent"/> says.
/// </summary>
public class TextWithImage : Base
{
    public Base leftComponent = null!;
    public Base rightComponent = null!;
    public float distanceBetween;
    public bool isTextAtLeft;
    public Base image = null!;
    public BaseText? text;

    public virtual void TrySetupReferences()
    {
        // A text assigned beforehand skips the lookup, so isTextAtLeft and image must then be set
        // to match it.
        if (text is not null) return;
        if (leftComponent is BaseText leftText)
        {
            isTextAtLeft = true;
            text = leftText;
            image = rightComponent;
        }
        else
        {
            isTextAtLeft = false;
            image = leftComponent;
            // Stays null if neither side is a BaseText; RequireText then throws.
            text = rightComponent as BaseText;
        }
    }

    public string GetText()
    {
        TrySetupReferences();
        return RequireText().TextComponent.Value;
    }

    public void SetText(string value)
    {
        TrySetupReferences();
        RequireText().SetText(value);
        CenterText();
    }

    public virtual void CenterText()
    {
        var label = RequireText();
        float textWidth = label.GetPreferredWidth();
        float imageWidth = image.GetRectWidth();
        // Text 60, gap 10, image 30: half is 50, so a text at the left is centred at -20 and the
        // image at 35, together spanning -50 to 50.
        float half = (textWidth + distanceBetween + imageWidth) / 2f;
        var (first, firstWidth, second, secondWidth) = isTextAtLeft
            ? ((Base)label, textWidth, image, imageWidth)
            : (image, imageWidth, label, textWidth);
        float firstX = firstWidth / 2f - half;
        first.SetAnchoredPositionX(firstX);
        second.SetAnchoredPositionX(firstX + firstWidth / 2f + distanceBetween + secondWidth / 2f);
    }

    private BaseText RequireText() =>
        text ?? throw new InvalidOperationException($"'{Name}' has no text beside its image: neither side is a {nameof(BaseText)}.");
}
