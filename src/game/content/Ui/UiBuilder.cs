namespace Cellblock.Game.Content.Ui;

/// <summary>
/// Builds interface objects for scene builders: canvases, panels, labels, buttons with icons, fill bars and icons.
/// Every element is anchored and pivoted at one point of its parent (see <see cref="UiAnchor"/>); sizes and
/// positions are in reference pixels of a 1280x720 canvas.
/// </summary>
public static class UiBuilder
{
    /// <summary>A canvas root; higher <paramref name="sortingOrder"/> draws on top and takes clicks first.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.transform.SetParent(parent, false);
        }
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty element (a group to show and hide together).</summary>
    public static GameObject Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        Place(go, anchor, position, size);
        return go;
    }

    /// <summary>An empty element that fills its parent.</summary>
    public static GameObject Stretch(Transform parent, string name, float inset = 0f)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        UiRect rect = go.AddComponent<UiRect>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.pivot = new Vector2(0.5f);
        rect.anchoredPosition = Vector2.Zero;
        rect.sizeDelta = new Vector2(-2f * inset);
        return go;
    }

    /// <summary>A full-surface tint behind a dialog; it catches clicks so the world behind gets none.</summary>
    public static Image Backdrop(Transform parent, string name, Color? color = null)
    {
        Image image = Stretch(parent, name).AddComponent<Image>();
        image.shape = ImageShape.Rectangle;
        image.color = color ?? UiTheme.Backdrop;
        return image;
    }

    /// <summary>A rounded panel.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, float corner = UiTheme.Corner)
    {
        Image image = Element(parent, name, anchor, position, size).AddComponent<Image>();
        image.color = color ?? UiTheme.Panel;
        image.cornerRadius = corner;
        return image;
    }

    /// <summary>A dialog: a rounded panel with a coloured edge and a title along its top.</summary>
    public static Image Dialog(Transform parent, string name, string title, Vector2 size, Color edge)
    {
        Image frame = Panel(parent, name, UiAnchor.Center, Vector2.Zero, size + new Vector2(8f), edge, UiTheme.Corner + 4f);
        Panel(frame.transform, name + " body", UiAnchor.Center, Vector2.Zero, size, UiTheme.Panel);
        Text heading = Label(frame.transform, name + " title", title, UiAnchor.Top, new Vector2(0f, 24f), new Vector2(size.X - 160f, 60f), UiTheme.HeadingSize);
        heading.bold = true;
        heading.color = edge;
        return frame;
    }

    public static Text Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = UiTheme.BodySize, TextAlignment alignment = TextAlignment.MiddleCenter, Color? color = null)
    {
        Text label = Element(parent, name, anchor, position, size).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = color ?? UiTheme.Text;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A button with a text and, when <paramref name="icon"/> is given, an icon to the left of the text.</summary>
    public static Button Button(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick = null, Color? color = null, string? icon = null, float fontSize = UiTheme.BodySize)
    {
        GameObject go = Element(parent, name, anchor, position, size);
        Image back = go.AddComponent<Image>();
        back.color = color ?? UiTheme.Primary;
        back.cornerRadius = MathF.Min(UiTheme.Corner, size.Y / 2f);
        Button button = go.AddComponent<Button>();
        float textLeft = 0f;
        if (icon is not null)
        {
            float iconSize = size.Y * 0.58f;
            Icon(go.transform, name + " icon", icon, UiAnchor.Left, new Vector2(size.Y * 0.3f, 0f), iconSize);
            textLeft = size.Y * 0.3f + iconSize;
        }
        if (text.Length > 0)
        {
            Text label = Label(go.transform, name + " label", text, UiAnchor.Right, Vector2.Zero, new Vector2(size.X - textLeft, size.Y), fontSize);
            label.bold = true;
        }
        if (onClick is not null)
        {
            button.onClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>
    /// Makes <paramref name="panel"/> a screen or dialog the keyboard and pad can work: a focus moves between its
    /// buttons and Esc / Backspace / pad B press <paramref name="back"/>. A dialog over a level
    /// (<paramref name="holdsControls"/>) keeps the game's controls at rest while it is up.
    /// </summary>
    public static FocusScope Scope(GameObject panel, Button? back = null, Button? first = null, bool holdsControls = true)
    {
        FocusScope scope = panel.GetComponent<FocusScope>() ?? panel.AddComponent<FocusScope>();
        scope.backButton = back;
        scope.firstSelected = first;
        scope.holdsControls = holdsControls;
        return scope;
    }

    /// <summary>A round button showing only an icon (pause, close, back).</summary>
    public static Button IconButton(Transform parent, string name, string icon, Vector2 anchor, Vector2 position, float size,
        Action? onClick = null, Color? color = null)
    {
        GameObject go = Element(parent, name, anchor, position, new Vector2(size));
        Image back = go.AddComponent<Image>();
        back.shape = ImageShape.Circle;
        back.color = color ?? UiTheme.Neutral;
        Button button = go.AddComponent<Button>();
        Icon(go.transform, name + " icon", icon, UiAnchor.Center, Vector2.Zero, size * 0.55f);
        if (onClick is not null)
        {
            button.onClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>A vector icon (see <see cref="UiIcons"/>).</summary>
    public static Image Icon(Transform parent, string name, string icon, Vector2 anchor, Vector2 position, float size, Color? color = null)
    {
        Image image = Element(parent, name, anchor, position, new Vector2(size)).AddComponent<Image>();
        image.shape = ImageShape.Icon;
        image.icon = icon;
        image.color = color ?? UiTheme.Text;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A bar: a dark track and a fill image on it, returned, whose fill amount shows the value.</summary>
    public static Image FillBar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill, Color? track = null)
    {
        Image back = Panel(parent, name, anchor, position, size, track ?? UiTheme.BarBack, size.Y / 2f);
        back.raycastTarget = false;
        Image bar = Panel(back.transform, name + " fill", UiAnchor.Center, Vector2.Zero, size - new Vector2(6f), fill, (size.Y - 6f) / 2f);
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        bar.raycastTarget = false;
        return bar;
    }

    /// <summary>Anchors and pivots <paramref name="go"/> at <paramref name="anchor"/> of its parent.</summary>
    public static UiRect Place(GameObject go, Vector2 anchor, Vector2 position, Vector2 size)
    {
        UiRect rect = go.GetComponent<UiRect>() ?? go.AddComponent<UiRect>();
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = anchor;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    public static GameObject Show(GameObject go)
    {
        go.SetActive(true);
        return go;
    }

    public static GameObject Hide(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
