using Korvalt.Engine.Input;
using Korvalt.Engine.IO;
using EngineInput = Korvalt.Engine.Input.Input;

namespace Korvalt.Engine.UI;

/// <summary>
/// Routes the pointer (touch 0, else the mouse) to the interface once a frame, before Update: finds
/// the top-most raycast target under it (canvases by sort order, then later siblings over earlier
/// ones; only active graphics that are raycast targets, inside their masks, with every canvas group
/// above blocking raycasts) and sends enter / exit, down / up / click and begin-drag / drag / end-drag
/// to the nearest handlers up the hierarchy. A click needs the release over the object that took the press.
/// </summary>
public static class EventSystem
{
    /// <summary>Pixels a held pointer moves before a drag begins.</summary>
    public const float DragThreshold = 10;

    private static readonly List<UiEntry> Entries = new(256);
    private static readonly PointerEventData Pointer = new();
    private static GameObject? _hit;

    /// <summary>The pointer as the handlers last saw it.</summary>
    public static PointerEventData CurrentPointer => Pointer;

    /// <summary>The top-most target under the pointer this frame; null when over no interface.</summary>
    public static GameObject? CurrentHit => EngineObject.Alive(_hit) ? _hit : null;

    /// <summary>True when the pointer is over an interface target this frame (golf input ignores such presses).</summary>
    public static bool IsPointerOverGameObject() => CurrentHit != null;

    /// <summary>The top-most target at a screen point right now.</summary>
    public static GameObject? RaycastAt(Vector2 screenPosition)
    {
        UiWalker.Walk(Screen.Width, Screen.Height, Entries);
        return TopHit(screenPosition);
    }

    /// <summary>Every target at a screen point right now, top-most first.</summary>
    public static void RaycastAll(Vector2 screenPosition, List<GameObject> results)
    {
        results.Clear();
        UiWalker.Walk(Screen.Width, Screen.Height, Entries);
        for (int i = Entries.Count - 1; i >= 0; i--)
        {
            if (Hits(Entries[i], screenPosition))
            {
                results.Add(Entries[i].Graphic!.GameObject);
            }
        }
    }

    /// <summary>The frame's pointer step, run by the engine loop after Start and before Update.</summary>
    internal static void Process()
    {
        bool touching = EngineInput.TouchCount > 0;
        Touch touch = touching ? EngineInput.Touches[0] : default;
        Vector2 position = touching ? touch.Position : EngineInput.MousePosition;
        UiWalker.Walk(Screen.Width, Screen.Height, Entries);
        _hit = TopHit(position);
        Pointer.Delta = position - Pointer.Position;
        Pointer.Position = position;
        Pointer.PointerId = touching ? touch.FingerId : 0;
        Pointer.PointerCurrentRaycast = new UiRaycastResult(_hit, position);
        Hover(_hit);
        if (!touching)
        {
            return;
        }

        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Press(_hit);
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                Drag();
                break;
            case TouchPhase.Ended or TouchPhase.Canceled:
                Release(_hit, touch.Phase == TouchPhase.Canceled);
                break;
        }
    }

    internal static void Reset()
    {
        Entries.Clear();
        Pointer.Clear();
        _hit = null;
    }

    private static GameObject? TopHit(Vector2 position)
    {
        for (int i = Entries.Count - 1; i >= 0; i--)
        {
            if (Hits(Entries[i], position))
            {
                return Entries[i].Graphic!.GameObject;
            }
        }

        return null;
    }

    private static bool Hits(in UiEntry entry, Vector2 position) =>
        entry.Kind == UiEntryKind.Graphic && entry.BlocksRaycasts && entry.Graphic!.RaycastTarget
        && entry.Screen.Contains(position) && entry.Clip.Contains(position);

    private static void Hover(GameObject? hit)
    {
        GameObject? old = EngineObject.Alive(Pointer.PointerEnter) ? Pointer.PointerEnter : null;

        // Set even when unchanged: an object destroyed under the pointer is let go, not kept with its scene.
        Pointer.PointerEnter = hit;
        if (old == hit)
        {
            return;
        }

        for (Transform? t = old?.Transform; t != null && (hit == null || !hit.Transform.IsChildOf(t)); t = t.Parent)
        {
            Execute<IPointerExitHandler>(t.GameObject, static (h, e) => h.OnPointerExit(e));
        }

        for (Transform? t = hit?.Transform; t != null && (old == null || !old.Transform.IsChildOf(t)); t = t.Parent)
        {
            Execute<IPointerEnterHandler>(t.GameObject, static (h, e) => h.OnPointerEnter(e));
        }
    }

    private static void Press(GameObject? hit)
    {
        Pointer.PressPosition = Pointer.Position;
        Pointer.PointerPressRaycast = Pointer.PointerCurrentRaycast;
        Pointer.Dragging = false;
        Pointer.RawPointerPress = hit;
        GameObject? down = HandlerOf<IPointerDownHandler>(hit);
        if (down != null)
        {
            Execute<IPointerDownHandler>(down, static (h, e) => h.OnPointerDown(e));
        }

        Pointer.PointerPress = down ?? HandlerOf<IPointerClickHandler>(hit);
        Pointer.PointerDrag = HandlerOf<IDragHandler>(hit);
    }

    private static void Drag()
    {
        GameObject? drag = Pointer.PointerDrag;
        if (!EngineObject.Alive(drag))
        {
            return;
        }

        if (!Pointer.Dragging && Vector2.Distance(Pointer.Position, Pointer.PressPosition) >= DragThreshold)
        {
            Pointer.Dragging = true;
            Execute<IBeginDragHandler>(drag!, static (h, e) => h.OnBeginDrag(e));

            // A drag taken by another object cancels the press: no click follows.
            if (Pointer.PointerPress != drag && EngineObject.Alive(Pointer.PointerPress))
            {
                Execute<IPointerUpHandler>(Pointer.PointerPress!, static (h, e) => h.OnPointerUp(e));
                Pointer.PointerPress = null;
            }
        }

        if (Pointer.Dragging && Pointer.Delta != Vector2.Zero)
        {
            Execute<IDragHandler>(drag!, static (h, e) => h.OnDrag(e));
        }
    }

    private static void Release(GameObject? hit, bool canceled)
    {
        GameObject? press = EngineObject.Alive(Pointer.PointerPress) ? Pointer.PointerPress : null;
        if (press != null)
        {
            Execute<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
            if (!canceled && HandlerOf<IPointerClickHandler>(hit) == press)
            {
                Execute<IPointerClickHandler>(press, static (h, e) => h.OnPointerClick(e));
            }
        }

        if (Pointer.Dragging && EngineObject.Alive(Pointer.PointerDrag))
        {
            Execute<IEndDragHandler>(Pointer.PointerDrag!, static (h, e) => h.OnEndDrag(e));
        }

        Pointer.PointerPress = Pointer.RawPointerPress = Pointer.PointerDrag = null;
        Pointer.PointerPressRaycast = default;
        Pointer.Dragging = false;
    }

    /// <summary>The nearest object from <paramref name="go"/> up whose active, enabled components handle <typeparamref name="T"/>.</summary>
    private static GameObject? HandlerOf<T>(GameObject? go)
        where T : class
    {
        for (Transform? t = EngineObject.Alive(go) ? go!.Transform : null; t != null; t = t.Parent)
        {
            if (Handles<T>(t.GameObject))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    private static bool Handles<T>(GameObject go)
        where T : class
    {
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i] is Behaviour { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Calls every active, enabled handler on one object; a handler that throws is logged.</summary>
    private static void Execute<T>(GameObject go, Action<T, PointerEventData> call)
        where T : class
    {
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0, n = components.Count; i < n && i < components.Count; i++)
        {
            if (components[i] is T handler && components[i] is Behaviour { IsActiveAndEnabled: true } behaviour)
            {
                try
                {
                    call(handler, Pointer);
                }
                catch (Exception e)
                {
                    Log.Error($"{typeof(T).Name} of {behaviour.GetType().Name} on '{go.Name}' failed: {e}");
                }
            }
        }
    }
}
