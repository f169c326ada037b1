/*
 * Checks a UI piece that draws a captured snapshot instead of live elements. Each test captures a
 * menu, changes or hides it, freezes the snapshot into a piece and inspects the built commands.
 * The piece wraps the snapshot's commands in a clip of its own, so command 0 is that clip and the
 * captured ones follow.
 */
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using UiRect = Korvalt.Engine.UI.Rect;

namespace Korvalt.Engine.Tests.UI;

public class FrozenPictureTests : UiTestBase
{
    private readonly UiDrawList _list = new();

    [Fact]
    public void A_piece_draws_the_still_cut_to_itself_and_carried_along_while_the_live_interface_changes()
    {
        Canvas menu = MakeCanvas("menu");
        Image panel = MakeImage("panel", menu, 100, 100, 400, 200);
        panel.GameObject.AddComponent<RectMask>();
        Text label = Place("label", panel, 0, 0, 400, 50).GameObject.AddComponent<Text>();
        label.Value = "Play";
        UiSnapshot still = UiSnapshot.Capture(1280, 720);

        // Both changes come after the capture and must not show: the piece still draws the panel
        // and the text "Play".
        label.Value = "Changed";
        panel.GameObject.SetActive(false);
        Canvas pieces = MakeCanvas("pieces", sortOrder: 5);
        FrozenPicture piece = Place("piece", pieces, 0, 0, 640, 720).GameObject.AddComponent<FrozenPicture>();
        piece.Freeze(still);
        // Moved after Freeze, so the picture travels by (30, -50): the panel at (100, 100) is
        // drawn at (130, 50).
        piece.RectTransform.AnchoredPosition = new Vector2(30, -50);

        UiRenderer.BuildDrawList(1280, 720, _list);

        Assert.Equal(
            [UiDrawKind.PushClip, UiDrawKind.Rect, UiDrawKind.PushClip, UiDrawKind.Text, UiDrawKind.PopClip, UiDrawKind.PopClip],
            _list.Commands.Select(c => c.Kind));
        Assert.Equal(new UiRect(30, -50, 640, 720), _list[0].Rect);
        Assert.Equal(new UiRect(130, 50, 400, 200), _list[1].Rect);
        Assert.Equal(new UiRect(130, 50, 400, 200), _list[2].Rect);
        Assert.Equal("Play", string.Concat(_list[3].Spans.Select(s => s.Text)));
        // Drawn commands name the piece as their source, not the captured panel or label. Clips
        // have none and are skipped.
        Assert.All(_list.Commands.Where(c => c.Source != null), c => Assert.Same(piece, c.Source));
    }

    [Fact]
    public void A_clip_of_the_still_is_cut_to_the_piece_and_the_pieces_colour_tints_it()
    {
        Canvas menu = MakeCanvas("menu");
        Image panel = MakeImage("panel", menu, 0, 0, 1280, 720);
        panel.GameObject.AddComponent<RectMask>();
        UiSnapshot still = UiSnapshot.Capture(1280, 720);
        // Hides the live menu, so the indices below count only the piece's commands.
        menu.GameObject.SetActive(false);

        FrozenPicture piece = Place("piece", MakeCanvas("pieces"), 640, 0, 640, 720).GameObject.AddComponent<FrozenPicture>();
        piece.Freeze(still);
        piece.Color = new Color(1, 1, 1, 0.5f);

        UiRenderer.BuildDrawList(1280, 720, _list);

        // The captured clip spans 0 to 1280 and the piece 640 to 1280, so the overlap remains. The
        // piece was already at 640 when frozen, which causes no shift: only later movement does.
        Assert.Equal(new UiRect(640, 0, 640, 720), _list[2].Rect);
        Assert.Equal(0.5f, _list[1].Color.A, 3);
    }
}
