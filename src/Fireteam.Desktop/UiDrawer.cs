using System.Numerics;
using System.Runtime.CompilerServices;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;
using Raylib_cs;
using Image = Fireteam.Platform.UI.Image;

namespace Fireteam.Desktop;

/// <summary>Draws the canvases as the UI system last laid them out, back to front: images as textured quads, labels as text.</summary>
internal sealed class UiDrawer(GpuStore gpu, FontLibrary fonts)
{
    /// <summary>Pixels of the focus outline's stroke, and of its gap around the button.</summary>
    internal const float OutlineWidth = 4f;

    internal static readonly Color OutlineColor = new(255, 226, 92, 255);

    private readonly ConditionalWeakTable<Label, LabelLines> _lines = new();

    /// <summary>Elements drawn in the last frame, for the benchmark.</summary>
    public int ElementsDrawn { get; private set; }

    /// <summary>The canvases, then an outline round the focused button or slider while the keys or a gamepad steer the focus.</summary>
    public void Draw(UISystem ui, FocusNavigator focus, int screenHeight)
    {
        ElementsDrawn = 0;
        // A mirrored element turns its quad's winding around; the UI has no back to hide.
        Rlgl.DisableBackfaceCulling();
        var canvases = ui.DrawOrder;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsVisible || canvas.Alpha <= 0f) continue;
            var graphics = canvas.Graphics;
            for (var i = 0; i < graphics.Count; i++)
            {
                DrawGraphic(graphics[i], Matrix3x2.Identity, canvas.Alpha, screenHeight);
            }
        }
        var afterimages = ui.Afterimages;
        for (var a = 0; a < afterimages.Count; a++)
        {
            var afterimage = afterimages[a];
            for (var i = 0; i < afterimage.Backdrop.Count; i++) DrawGraphic(afterimage.Backdrop[i], Matrix3x2.Identity, afterimage.Alpha, screenHeight);
            var shrink = afterimage.Shrink;
            for (var i = 0; i < afterimage.Graphics.Count; i++) DrawGraphic(afterimage.Graphics[i], shrink, afterimage.Alpha, screenHeight);
        }
        if (focus.Shown && focus.Focused is { IsActiveAndEnabled: true } focused) DrawOutline(focused, screenHeight);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Draws an image or a label, moved by <paramref name="extra"/> after its own placing and faded by <paramref name="alpha"/>.</summary>
    private void DrawGraphic(Graphic graphic, Matrix3x2 extra, float alpha, int screenHeight)
    {
        switch (graphic)
        {
            case Image image:
                DrawImage(image, extra, alpha, screenHeight);
                break;
            case Label label:
                DrawLabel(label, extra, alpha, screenHeight);
                break;
        }
        ElementsDrawn++;
    }

    /// <summary>
    /// The outline's four strips as quads in the images' batch, drawn before the host puts the window's own projection
    /// back: so it lands round the button in the game column's coordinates whatever the window's shape.
    /// </summary>
    private void DrawOutline(Component focused, int screenHeight)
    {
        var rect = focused.GetComponent<RectTransform>()!.ScreenRect;
        var (white, texel) = fonts.White();
        Rlgl.CheckRenderBatchLimit(16);
        Rlgl.SetTexture(white);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(OutlineColor.R, OutlineColor.G, OutlineColor.B, OutlineColor.A);
        var outer = Outline(rect);
        var inner = new Rect(outer.X + OutlineWidth, outer.Y + OutlineWidth, outer.Width - OutlineWidth * 2f, outer.Height - OutlineWidth * 2f);
        Strip(outer.X, outer.Y, outer.Width, OutlineWidth, texel, screenHeight);
        Strip(outer.X, inner.Y + inner.Height, outer.Width, OutlineWidth, texel, screenHeight);
        Strip(outer.X, inner.Y, OutlineWidth, inner.Height, texel, screenHeight);
        Strip(inner.X + inner.Width, inner.Y, OutlineWidth, inner.Height, texel, screenHeight);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The outline's outer edge round a button's screen rectangle (y up): the stroke sits a gap of its own width outside it.</summary>
    internal static Rect Outline(Rect button)
    {
        var reach = OutlineWidth * 2f;
        return new Rect(button.X - reach, button.Y - reach, button.Width + reach * 2f, button.Height + reach * 2f);
    }

    /// <summary>One filled rectangle given y up, as a quad in raylib's corner order.</summary>
    private static void Strip(float x, float y, float width, float height, Vector2 texel, int screenHeight)
    {
        Rlgl.TexCoord2f(texel.X, texel.Y);
        Rlgl.Vertex2f(x, screenHeight - y - height);
        Rlgl.Vertex2f(x, screenHeight - y);
        Rlgl.Vertex2f(x + width, screenHeight - y);
        Rlgl.Vertex2f(x + width, screenHeight - y - height);
    }

    private void DrawImage(Image image, Matrix3x2 extra, float alpha, int screenHeight)
    {
        var color = RaylibColors.From(Faded(image.DrawColor, alpha));
        if (color.A == 0) return;
        var rect = image.RectTransform.Rect;
        var toScreen = image.RectTransform.ScreenMatrix * extra;
        uint textureId;
        Vector4 uv;
        if (image.Sprite is { } sprite)
        {
            textureId = gpu.TextureOf(sprite.Texture).Id;
            uv = sprite.UvRect;
        }
        else
        {
            // Health bars alternate plain quads with text: a texture of their own would cut the batch at every bar.
            var (white, texel) = fonts.White();
            textureId = white;
            uv = new Vector4(texel, 0f, 0f);
        }
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Corners in raylib's order: top left, bottom left, bottom right, top right; texture t grows upward.
        Corner(new Vector2(rect.X, rect.Y + rect.Height), new Vector2(uv.X, uv.Y + uv.W), toScreen, screenHeight);
        Corner(new Vector2(rect.X, rect.Y), new Vector2(uv.X, uv.Y), toScreen, screenHeight);
        Corner(new Vector2(rect.X + rect.Width, rect.Y), new Vector2(uv.X + uv.Z, uv.Y), toScreen, screenHeight);
        Corner(new Vector2(rect.X + rect.Width, rect.Y + rect.Height), new Vector2(uv.X + uv.Z, uv.Y + uv.W), toScreen, screenHeight);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector4 Faded(Vector4 color, float alpha) => color with { W = color.W * alpha };

    private static void Corner(Vector2 local, Vector2 uv, Matrix3x2 toScreen, int screenHeight)
    {
        var screen = Vector2.Transform(local, toScreen);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(screen.X, screenHeight - screen.Y);
    }

    private void DrawLabel(Label label, Matrix3x2 extra, float alpha, int screenHeight)
    {
        var color = RaylibColors.From(Faded(label.DrawColor, alpha));
        if (color.A == 0 || label.Text.Length == 0) return;
        var rect = label.RectTransform.Rect;
        var lines = _lines.GetValue(label, static _ => new LabelLines()).For(label, rect.Width, fonts);
        var toScreen = label.RectTransform.ScreenMatrix * extra;
        // The extra move only ever scales evenly, so its first entry is its scale.
        var pixelSize = label.FontSize * label.RectTransform.PixelScale * extra.M11;
        if (pixelSize < 1f) return;
        var align = label.AlignmentFraction;
        var blockHeight = lines.Count * label.FontSize;
        var top = rect.Y + (rect.Height - blockHeight) * align.Y + blockHeight;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var left = rect.X + (rect.Width - line.Width) * align.X;
            var screen = Vector2.Transform(new Vector2(left, top - i * label.FontSize), toScreen);
            fonts.Draw(label.Text.AsSpan(line.Start, line.Length), new Vector2(screen.X, screenHeight - screen.Y), pixelSize, color);
        }
    }
}
