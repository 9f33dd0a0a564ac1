using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.UI;

/// <summary>
/// Draws the enabled canvases over the world, lowest sorting order first; inside a canvas parents
/// draw before their children and earlier siblings before later ones. Each element draws in its own
/// frame (its pivot, turned and scaled as the hierarchy says), so turned and flipped images need no
/// special cases.
/// </summary>
public static class UIRenderer
{
    private const float DegreesPerRadian = 180f / MathF.PI;
    private const int CornerSegments = 12;

    private static readonly Dictionary<string, Texture2D?> sprites = new();
    private static readonly Vector2[] radialOutline = new Vector2[7];
    private static Rect canvasRect;
    private static float scaleFactor;

    public static void Draw()
    {
        FontLibrary.Load();
        // The frames of flipped elements wind the other way round; the world's draws go out first
        // so that only the canvases are drawn without culling.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var canvases = Canvas.InDrawingOrder();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            canvasRect = canvas.GetCanvasRect();
            scaleFactor = canvas.ScaleFactor;
            DrawNode(canvas.Transform, canvasRect, Matrix3x2.Identity);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawNode(Transform node, Rect parentRect, Matrix3x2 parentToCanvas)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveSelf) return;
        var rect = gameObject.GetComponent<RectTransform>();
        if (rect is null)
        {
            // Without a rectangle of its own an object lays its children out in the canvas, as RectTransform does.
            DrawChildren(node, canvasRect, Matrix3x2.Identity);
            return;
        }
        var toCanvas = rect.PlaceIn(parentRect, parentToCanvas, out var localRect);
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || !graphic.Enabled || graphic.IsDestroyed || graphic.color.a <= 0) continue;
            if (graphic is Image image) DrawInFrame(image, null, localRect, toCanvas);
            else if (graphic is Text text && text.text.Length > 0) DrawInFrame(null, text, localRect, toCanvas);
        }
        if (gameObject.GetComponent<RectMask>() is { Enabled: true }) DrawChildrenMasked(node, localRect, toCanvas);
        else DrawChildren(node, localRect, toCanvas);
    }

    /// <summary>The children cut to the rectangle on screen; draws batched so far are sent first so the cut does not reach them.</summary>
    private static void DrawChildrenMasked(Transform node, Rect localRect, Matrix3x2 toCanvas)
    {
        var a = Vector2.Transform(new Vector2(localRect.X, localRect.Y), toCanvas) * scaleFactor;
        var b = Vector2.Transform(new Vector2(localRect.X + localRect.Width, localRect.Y + localRect.Height), toCanvas) * scaleFactor;
        int left = (int)MathF.Floor(MathF.Min(a.X, b.X)), right = (int)MathF.Ceiling(MathF.Max(a.X, b.X));
        int top = (int)MathF.Floor(Screen.Height - MathF.Max(a.Y, b.Y)), bottom = (int)MathF.Ceiling(Screen.Height - MathF.Min(a.Y, b.Y));
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        DrawChildren(node, localRect, toCanvas);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
    }

    private static void DrawChildren(Transform node, Rect localRect, Matrix3x2 toCanvas)
    {
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.GameObject.GetComponent<Canvas>() is null) DrawNode(child, localRect, toCanvas);
        }
    }

    /// <summary>
    /// Sets up the element's frame on screen: origin at its pivot, Y down, turned as it is. Images draw
    /// scaled in canvas units; texts draw in pixels so their glyphs stay sharp.
    /// </summary>
    private static void DrawInFrame(Image? image, Text? text, Rect localRect, Matrix3x2 toCanvas)
    {
        float scaleX = MathF.Sqrt(toCanvas.M11 * toCanvas.M11 + toCanvas.M12 * toCanvas.M12);
        float scaleY = MathF.Sqrt(toCanvas.M21 * toCanvas.M21 + toCanvas.M22 * toCanvas.M22);
        if (scaleX <= 0 || scaleY <= 0) return;
        float turn = MathF.Atan2(toCanvas.M12, toCanvas.M11);
        bool mirrored = toCanvas.M11 * toCanvas.M22 - toCanvas.M12 * toCanvas.M21 < 0;
        var pivot = toCanvas.Translation;

        Rlgl.PushMatrix();
        Rlgl.Translatef(pivot.X * scaleFactor, Screen.Height - pivot.Y * scaleFactor, 0);
        Rlgl.Rotatef(-turn * DegreesPerRadian, 0, 0, 1);
        float pixelsX = scaleX * scaleFactor, pixelsY = (mirrored ? -scaleY : scaleY) * scaleFactor;
        // Canvas Y points up, the screen's down: flip the rectangle, not the frame.
        var box = new Rectangle(localRect.X, -(localRect.Y + localRect.Height), localRect.Width, localRect.Height);
        if (image is not null)
        {
            Rlgl.Scalef(pixelsX, pixelsY, 1);
            DrawImage(image, box);
        }
        else if (text is not null)
        {
            DrawText(text, new Rectangle(box.X * pixelsX, box.Y * MathF.Abs(pixelsY), box.Width * pixelsX, box.Height * MathF.Abs(pixelsY)),
                text.fontSize * MathF.Abs(pixelsY));
        }
        Rlgl.PopMatrix();
    }

    private static void DrawImage(Image image, Rectangle box)
    {
        var color = SceneRenderer.ToRaylib(image.color);
        float fill = image.fillMethod == ImageFillMethod.None ? 1f : Math.Clamp(image.fillAmount, 0f, 1f);
        if (fill <= 0) return;
        if (image.fillMethod == ImageFillMethod.Radial360)
        {
            DrawRadial(box, fill, color);
            return;
        }

        // Horizontal fills grow from the left, vertical ones from the bottom.
        var filled = box;
        var source = new Rectangle(0, 0, 1, 1);
        if (image.fillMethod == ImageFillMethod.Horizontal)
        {
            filled.Width *= fill;
            source.Width = fill;
        }
        else if (image.fillMethod == ImageFillMethod.Vertical)
        {
            filled.Y += filled.Height * (1 - fill);
            filled.Height *= fill;
            source.Y = 1 - fill;
            source.Height = fill;
        }

        if (image.sprite is not null && RenderTexture.Find(image.sprite) is { } picture)
        {
            // Nothing to show before a camera has drawn it; drawn pictures are stored upside down.
            if (!picture.IsDrawn) return;
            var drawn = picture.Gpu.Texture;
            var flipped = new Rectangle(source.X * drawn.Width, (1 - source.Y) * drawn.Height, source.Width * drawn.Width, -source.Height * drawn.Height);
            Raylib.DrawTexturePro(drawn, flipped, filled, Vector2.Zero, 0, color);
        }
        else if (image.sprite is not null && Sprite(image.sprite) is { } texture)
        {
            if (image.IsSliced)
            {
                DrawSliced(image, texture, box, color);
                return;
            }
            var pixels = new Rectangle(source.X * texture.Width, source.Y * texture.Height, source.Width * texture.Width, source.Height * texture.Height);
            Raylib.DrawTexturePro(texture, pixels, filled, Vector2.Zero, 0, color);
        }
        else if (image.cornerRoundness > 0) Raylib.DrawRectangleRounded(filled, Math.Clamp(image.cornerRoundness, 0f, 1f), CornerSegments, color);
        else Raylib.DrawRectangleRec(filled, color);
    }

    /// <summary>
    /// Corners at their size (in canvas units), edges stretched along, the middle both ways. Borders
    /// wider than the box shrink in proportion; fills do not apply.
    /// </summary>
    private static void DrawSliced(Image image, Texture2D texture, Rectangle box, Raylib_cs.Color color)
    {
        var patch = new NPatchInfo
        {
            Source = new Rectangle(0, 0, texture.Width, texture.Height),
            Left = (int)image.border.X,
            Bottom = (int)image.border.Y,
            Right = (int)image.border.Z,
            Top = (int)image.border.W,
            Layout = NPatchLayout.NinePatch,
        };
        Raylib.DrawTextureNPatch(texture, patch, box, Vector2.Zero, 0, color);
    }

    /// <summary>
    /// A radial fill starts at the bottom and runs clockwise: a fan from the centre through the
    /// box's edge, bending at each corner it passes.
    /// </summary>
    private static void DrawRadial(Rectangle box, float fill, Raylib_cs.Color color)
    {
        var centre = new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2);
        var half = new Vector2(box.Width / 2, box.Height / 2);
        float end = fill * MathF.Tau;
        int count = 0;
        radialOutline[count++] = centre + EdgePoint(0, half);
        // The corners, clockwise from the bottom-left, at the angles where the fan reaches them.
        for (int corner = 0; corner < 4; corner++)
        {
            var offset = new Vector2(corner < 2 ? -half.X : half.X, corner is 1 or 2 ? -half.Y : half.Y);
            float angle = MathF.Atan2(-offset.X, offset.Y);
            if (angle < 0) angle += MathF.Tau;
            if (angle < end) radialOutline[count++] = centre + offset;
        }
        radialOutline[count++] = centre + EdgePoint(end, half);
        for (int i = 0; i + 1 < count; i++) Raylib.DrawTriangle(centre, radialOutline[i], radialOutline[i + 1], color);
    }

    /// <summary>Where the ray from the centre at the angle (0 straight down, growing clockwise) leaves the box.</summary>
    private static Vector2 EdgePoint(float angle, Vector2 half)
    {
        var direction = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        float reach = MathF.Min(
            MathF.Abs(direction.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(direction.X),
            MathF.Abs(direction.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(direction.Y));
        return direction * reach;
    }

    /// <summary>Lines are centred in the box as a block, each aligned on its own.</summary>
    private static void DrawText(Text text, Rectangle box, float size)
    {
        if (size <= 0) return;
        FontLibrary.Require(text.text);
        var lines = new FontLibrary.Utf8Lines(text.text);
        int lineCount = 0;
        foreach (var _ in lines) lineCount++;
        float lineHeight = size * FontLibrary.LineSpacing;
        float top = box.Y + (box.Height - lineCount * lineHeight) / 2 + (lineHeight - size) / 2;

        var color = SceneRenderer.ToRaylib(text.color);
        bool outlined = text.outlineColor.a > 0;
        var outline = SceneRenderer.ToRaylib(text.outlineColor.WithAlpha(text.outlineColor.a * text.color.a));
        float thickness = MathF.Max(1f, size * 0.06f);
        foreach (var line in lines)
        {
            float width = FontLibrary.MeasureLine(line, size, text.face);
            float left = text.alignment switch
            {
                TextAlignment.Left => box.X,
                TextAlignment.Right => box.X + box.Width - width,
                _ => box.X + (box.Width - width) / 2,
            };
            var at = new Vector2(left, top);
            if (outlined)
                for (int dx = -1; dx <= 1; dx++)
                    for (int dy = -1; dy <= 1; dy++)
                        if (dx != 0 || dy != 0) FontLibrary.DrawLine(line, at + new Vector2(dx, dy) * thickness, size, outline, text.face);
            FontLibrary.DrawLine(line, at, size, color, text.face);
            top += lineHeight;
        }
    }

    /// <summary>Frees the sprite textures with the window that owns them; a new window loads them again.</summary>
    public static void UnloadSprites()
    {
        foreach (var texture in sprites.Values)
            if (texture is { } loaded) Raylib.UnloadTexture(loaded);
        sprites.Clear();
    }

    private static Texture2D? Sprite(string name)
    {
        if (sprites.TryGetValue(name, out var known)) return known;
        string path = Path.Combine(Application.ContentPath, "sprites", name + ".png");
        Texture2D? texture = null;
        if (File.Exists(path))
        {
            var loaded = Raylib.LoadTexture(path);
            Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
            texture = loaded;
        }
        else Diagnostics.Log.Error($"The sprite '{path}' is missing; it is drawn as a plain colour.");
        sprites[name] = texture;
        return texture;
    }
}
