using System.Numerics;
using Fireteam.Game.Tutorial;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Tutorial;

/// <summary>The hints as a scene lays them out, detached until added: each panel or arrow under its hint's own object and hidden.</summary>
public static class HintRig
{
    public static T Panel<T>(out SceneObject panel) where T : Component, new()
    {
        var hint = new SceneObject(typeof(T).Name);
        panel = new SceneObject("panel");
        panel.SetParent(hint);
        panel.SetActive(false);
        var component = hint.AddComponent<T>();
        switch (component)
        {
            case PanelHint shown:
                shown.Panel = panel;
                break;
            case DragTutorial drag:
                drag.Panel = panel;
                break;
        }
        return component;
    }

    /// <summary>An arrow hint at the origin whose hidden arrow measures from <paramref name="arrowAt"/>, pointing at a target at <paramref name="targetAt"/> that it carries.</summary>
    public static T Arrow<T>(Vector3 arrowAt, Vector3 targetAt) where T : ArrowHint, new()
    {
        var hint = new SceneObject(typeof(T).Name);
        var target = new SceneObject("target");
        target.SetParent(hint);
        target.Transform.Position = targetAt;
        var arrow = Arrow(arrowAt);
        arrow.SceneObject.SetParent(hint);
        arrow.SceneObject.SetActive(false);
        var component = hint.AddComponent<T>();
        component.ArrowTutorial = arrow;
        component.Arrow = arrow.SceneObject;
        component.Finish = target.Transform;
        return component;
    }

    /// <summary>A detached arrow object whose visible arrow is a child at <paramref name="position"/>.</summary>
    public static ArrowTutorial Arrow(Vector3 position)
    {
        var obj = new SceneObject("arrow");
        var visible = new SceneObject("visible arrow");
        visible.SetParent(obj);
        visible.Transform.Position = position;
        var arrow = obj.AddComponent<ArrowTutorial>();
        arrow.Arrow = visible.Transform;
        return arrow;
    }
}
