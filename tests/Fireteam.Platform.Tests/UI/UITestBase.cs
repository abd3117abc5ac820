using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;
using Fireteam.Platform.Tests.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Platform.Tests.UI;

/// <summary>A portrait screen of 540x960 pixels under a 1080x1920 canvas (half a pixel per unit), and a finger to press it with.</summary>
public abstract class UITestBase : WorldTestBase
{
    protected UITestBase()
    {
        Screen = World.System<Screen>();
        Touches = World.System<TouchInput>();
        Ui = World.System<UISystem>();
        Canvas = UIObjects.ScreenCanvas("Canvas", new Vector2(1080, 1920));
        World.Add(Canvas.SceneObject);
    }

    protected Screen Screen { get; }

    protected TouchInput Touches { get; }

    protected UISystem Ui { get; }

    protected Canvas Canvas { get; }

    /// <summary>One frame with the finger down at the pixel.</summary>
    protected void Hold(float x, float y)
    {
        Touches.Clear();
        Touches.Add(new Touch(0, new Vector2(x, y)));
        World.RunFrame(1f / 60f);
    }

    /// <summary>One frame with no finger down.</summary>
    protected void Lift()
    {
        Touches.Clear();
        World.RunFrame(1f / 60f);
    }

    protected void Tap(float x, float y)
    {
        Hold(x, y);
        Lift();
    }

    /// <summary>An image placed by its centre at canvas units from the canvas centre, with a pointer journal on it.</summary>
    private protected PointerJournal Panel(string name, SceneObject parent, Vector2 centre, Vector2 size)
    {
        var image = UIObjects.Image(name, parent, Vector4.One);
        image.RectTransform.Place(new Vector2(0.5f), centre, size);
        var journal = image.SceneObject.AddComponent<PointerJournal>();
        journal.Journal = Journal;
        return journal;
    }
}
