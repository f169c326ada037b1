using Korvalt.Core;
using Korvalt.Engine;

namespace Korvalt.Frontend;

/// <summary>
/// The hub's popups in the order opened, under their container: opening one on top of the others,
/// closing one at once or every one with its closing animation, and finding the one drawn on top.
/// </summary>
public sealed class OpenPopups
{
    private readonly List<KVPopup> _records = new();

    /// <summary>The layer the popups open under; the scene sets it.</summary>
    public Transform? Container { get; set; }

    public List<KVPopup> Records => _records;

    /// <summary>The templates of popups a feature brings, by kind, set when the menu is built.</summary>
    public Dictionary<KVPopup.Popups, GameObject> Templates { get; } = new();

    /// <summary>Opens a popup of <paramref name="kind"/> from <paramref name="template"/> on top of the others.</summary>
    public KVPopup Open(KVPopup.Popups kind, GameObject? template)
    {
        GameObject popup = template != null ? EngineObject.Instantiate(template, Container) : new GameObject(kind.ToString());
        if (template == null)
        {
            popup.Transform.SetParent(Container, worldPositionStays: false);
        }
        else
        {
            popup.Name = template.Name;
        }

        popup.SetActive(true);
        var record = new KVPopup(kind, popup);
        _records.Add(record);
        return record;
    }

    /// <summary>Opens the popup whose template is registered for <paramref name="kind"/>; <paramref name="alone"/> closes the others first (a level-up stays).</summary>
    public KVPopup OpenRegistered(KVPopup.Popups kind, bool alone = false)
    {
        if (alone)
        {
            CloseEvery(keepLevelUp: true);
        }

        return Open(kind, Templates.GetValueOrDefault(kind));
    }

    /// <summary>Removes the first record of <paramref name="popup"/> and destroys it, without animation.</summary>
    public void Close(GameObject popup)
    {
        for (int i = 0; i < _records.Count; i++)
        {
            if (_records[i].Contains(popup))
            {
                _records.RemoveAt(i);
                if (EngineObject.Alive(popup))
                {
                    popup.SetActive(false);
                    EngineObject.Destroy(popup);
                }

                return;
            }
        }
    }

    /// <summary>Destroys the oldest popup of <paramref name="kind"/>; later ones stay.</summary>
    public void CloseOldest(KVPopup.Popups kind)
    {
        if (_records.Find(p => p.Contains(kind)) is { } first)
        {
            Close(first.popup);
        }
    }

    /// <summary>Every popup (but a level-up one when <paramref name="keepLevelUp"/>) plays its closing animation; records of popups gone elsewhere are dropped.</summary>
    public void CloseEvery(bool keepLevelUp)
    {
        foreach (KVPopup record in _records.ToArray())
        {
            if (!EngineObject.Alive(record.popup))
            {
                _records.Remove(record);
            }
            else if (!keepLevelUp || !record.Contains(KVPopup.Popups.levelUp))
            {
                if (record.popup.GetComponent<PopupController>() is { } controller)
                {
                    controller.CloseCurrentScreen();
                }
                else
                {
                    Close(record.popup);
                }
            }
        }
    }

    /// <summary>The popup drawn on top: the last record whose object still exists.</summary>
    public PopupController? TopController()
    {
        for (int i = _records.Count - 1; i >= 0; i--)
        {
            if (EngineObject.Alive(_records[i].popup))
            {
                return _records[i].popup.GetComponent<PopupController>();
            }
        }

        return null;
    }
}
