using Cellblock.Game.Menu;

namespace Cellblock.Game.Content.Ui;

/// <summary>The notice banner every scene has, on a canvas above all others: a line of text and an OK button.</summary>
public static class NoticeUi
{
    public static NoticeBanner Build(Scene scene)
    {
        Canvas canvas = UiBuilder.Canvas("Notices", 100);
        // The notice waits for its OK over a dimmed screen, so nothing under it takes a click meant for it.
        GameObject holder = UiBuilder.Stretch(canvas.transform, "Notice");
        UiBuilder.Backdrop(holder.transform, "Notice backdrop", new Color(0.02f, 0.03f, 0.05f, 0.45f));
        Image panel = UiBuilder.Panel(holder.transform, "Notice panel", UiAnchor.Bottom, new Vector2(0f, -96f), new Vector2(820f, 84f), UiTheme.Panel, 14f);
        Image mark = UiBuilder.Panel(panel.transform, "Notice mark", UiAnchor.Left, new Vector2(16f, 0f), new Vector2(36f), UiTheme.Gold, 18f);
        mark.shape = ImageShape.Circle;
        mark.raycastTarget = false;
        UiBuilder.Label(mark.transform, "Notice mark text", "!", UiAnchor.Center, Vector2.Zero, new Vector2(36f), UiTheme.BodySize, color: UiTheme.Panel).bold = true;
        Text text = UiBuilder.Label(panel.transform, "Notice text", "", UiAnchor.Left, new Vector2(62f, 0f), new Vector2(620f, 76f), UiTheme.SmallSize, TextAlignment.MiddleLeft);
        NoticeBanner banner = canvas.gameObject.AddComponent<NoticeBanner>();
        banner.panel = holder;
        banner.text = text;
        UiBuilder.Button(panel.transform, "Notice ok", "OK", UiAnchor.Right, new Vector2(-14f, 0f), new Vector2(110f, 56f), banner.Dismiss, UiTheme.Primary);
        return banner;
    }
}
