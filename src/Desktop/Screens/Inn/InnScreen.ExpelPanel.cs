/*
 * Asks which monster the guest of one room is held to be, then expels the guest with or without
 * that name. The constructor loads the kinds and clears the earlier choice; Update turns clicks
 * and steps into a choice and a pressed button into the outcome; Draw shows both. The choice lives
 * twice, in _chosen and in the root's ExpelStatus, and each change must write both. A successful
 * expulsion hands over to a RevealPanel, which carries the closing step as a callback.
 */
using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Gloamward.Desktop.Widgets;
using Quillfern.Gloamward.Desktop.Screens.Title;
using Quillfern.Engine.Logging;
using Quillfern.Gloamward.Domain;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

public sealed partial class InnScreen
{
    // ---- the expel confirmation ----

    private sealed class ExpelPanel : IOverlay
    {
        private static readonly Rectangle Box = new(260, 90, 1400, 900);
        private readonly InnScreen _screen;
        private readonly int _room;
        private readonly List<EnemyViewData> _kinds;
        private readonly Hotspots _icons;
        private readonly MenuButtons _buttons;
        // The confirmation opens with no kind named, so a stale choice never purifies by accident.
        private string _chosen = "";
        /// <summary>
        /// Set as soon as a button is taken; later updates return at once, so one panel cannot
        /// expel twice.
        /// </summary>
        private bool _closed;

        public ExpelPanel(InnScreen screen, int room)
        {
            _screen = screen;
            _room = room;
            // Runs before the list is read; the panel then keeps that one list for as long as it
            // is open.
            screen._inn.Root.GameMode.OnEnable();
            _kinds = screen._inn.Root.GameMode.GetEnemyViewList();
            // Clears the shared choice to match the empty _chosen, so a kind named in an earlier
            // panel does not carry over.
            screen._inn.Root.ExpelStatus.SetExpelMonsterID("");
            _icons = new Hotspots(screen._context.InputMap);
            // The faces carry no tooltip: each kind's name stands under it and its description below them.
            _icons.Set(_kinds.Select((m, i) => new Hotspot(m.ID ?? "", IconBox(i), "")));
            _buttons = new MenuButtons(screen._context.InputMap);
            // The ids are what Update compares against. The row fills the box between margins of
            // 40: 40 to 460, 480 to 1000 and 1020 to 1360 of 1400, with gaps of 20.
            _buttons.Set([
                new MenuButton("named", "Expel as named", Box.X + 40, Box.Y + Box.Height - 110, 420, 72),
                new MenuButton("unnamed", "Expel, name nothing", Box.X + 480, Box.Y + Box.Height - 110, 520, 72),
                new MenuButton("cancel", "Cancel", Box.X + 1020, Box.Y + Box.Height - 110, 340, 72),
            ], "cancel");
        }

        /// <summary>
        /// Six faces to a row, 214 apart both ways, which leaves 64 under each face of 150 for its
        /// name. Face 7 is column 1, row 1: x = 260 + 70 + 214 = 544, y = 90 + 150 + 214 = 454.
        /// </summary>
        private static Rectangle IconBox(int i) => new(Box.X + 70 + (i % 6) * 214, Box.Y + 150 + (i / 6) * 214, 150, 150);

        /// <summary>A kind's own name, plain, as it stands under its face.</summary>
        public static string NameOf(EnemyViewData kind) => LocalizeHelper.ToLang("NM-" + kind.ID);

        /// <summary>The ledger's short description of a kind: its own words, without the counts and traits.</summary>
        public static string DescriptionOf(EnemyViewData kind) => LocalizeHelper.ToLang("DC-" + kind.ID);

        /// <summary>The kind the description speaks of: the face under the pointer, else the one named.</summary>
        private EnemyViewData? Described =>
            _kinds.FirstOrDefault(k => k.ID is { Length: > 0 } id && id == (_icons.HoveredId ?? _chosen)) is { ID: not null } kind ? kind : null;

        /// <summary>
        /// Returns true while the panel stays open and false once it is done, whether cancelled,
        /// refused or carried out.
        /// </summary>
        public bool Update(InputSnapshot input, float deltaSeconds)
        {
            if (_closed) return false;
            var map = _screen._context.InputMap;
            // Navigation is off here because the stepping below handles left and right itself; a
            // result means a face was picked this frame.
            if (_icons.Update(input, deltaSeconds, navigate: false) is { } kind)
            {
                _chosen = kind;
                _screen._inn.Root.ExpelStatus.SetExpelMonsterID(kind);
                _screen.Sound("Click");
            }
            // Left and right step through the kinds; the buttons keep Tab, Enter and the mouse.
            if (map.WasPressed(UiActions.Right, input) || map.WasPressed(UiActions.Left, input))
            {
                // With nothing named the index is -1: right gives (-1 + 1) % count = 0, the first
                // kind, and left takes the last through i <= 0. Both ends wrap, and right wins if
                // both are pressed together.
                var i = _kinds.FindIndex(k => k.ID == _chosen);
                i = map.WasPressed(UiActions.Right, input) ? (i + 1) % _kinds.Count : (i <= 0 ? _kinds.Count - 1 : i - 1);
                _chosen = _kinds[i].ID ?? "";
                _screen._inn.Root.ExpelStatus.SetExpelMonsterID(_chosen);
            }
            var chosen = _buttons.Update(input);
            // The cancel key counts only when no button was taken in the same frame, and then
            // follows the button's own path.
            if (chosen is null && map.WasPressed(UiActions.Cancel, input)) chosen = "cancel";
            if (chosen is null) return true;
            _closed = true;
            if (chosen == "cancel") return false;
            // Only "named" passes the choice on; "unnamed" sends an empty name even when a face is
            // lit.
            var named = chosen == "named" ? _chosen : "";
            var inn = _screen._inn;
            // A refusal sounds and closes the panel, with no reveal and no AfterAction.
            if (!inn.Expel(_room, named))
            {
                _screen.Sound("Deny");
                return false;
            }
            EngineLog.Log($"InnScreen: the guest of room {_room} expelled{(named.Length > 0 ? " as " + named : "")}.");
            _screen.AfterAction();
            // Built after Expel has succeeded, as it takes the checkout data. AfterExpel waits in
            // the callback, and the screen's AfterAction runs again after it.
            _screen.Push(new RevealPanel(_screen, inn.U.CheckoutData, () => { inn.AfterExpel(); _screen.AfterAction(); }));
            return false;
        }

        public void Draw(Canvas canvas)
        {
            KitDraw.Dim(0.6f);
            KitDraw.Panel(Box);
            // Looked up at each draw; if the room has no guest, the heading is just "Expel ".
            var guest = _screen.S.GetPersonByRoom(_room);
            canvas.Text(canvas.Fonts.Heading, "Expel " + (guest?.DisplayNameKey() ?? ""), new Vector2(Box.X + 40, Box.Y + 30), 44, Palette.Bone);
            canvas.Text(canvas.Fonts.Body, "Name the monster you believe it is: the right name purifies it for three times its fee.", new Vector2(Box.X + 40, Box.Y + 96), 24, Palette.Ash);
            for (var i = 0; i < _kinds.Count; i++)
            {
                var r = IconBox(i);
                // The named kind outranks the hovered one in edge and text colour, so pointing at
                // it does not dim its mark.
                var chosen = _kinds[i].ID == _chosen;
                var hot = _icons.HoveredId == _kinds[i].ID;
                Raylib.DrawRectangleRounded(r, 0.15f, 6, chosen ? new Color(70, 20, 20, 255) : new Color(14, 10, 14, 255));
                Raylib.DrawRectangleRoundedLinesEx(r, 0.15f, 6, chosen ? 4 : 1.5f, chosen ? Palette.Lamp : hot ? Palette.Ash : Palette.Faint);
                KitDraw.PictureFit(_screen.Tex, _kinds[i].IconPath, KitDraw.Inset(r, 12), Color.White);
                canvas.TextCentred(canvas.Fonts.Body, NameOf(_kinds[i]), r.X + r.Width / 2, r.Y + r.Height + 8, 24, chosen ? Palette.Lamp : hot ? Palette.Bone : Palette.Ash);
            }
            // What the ledger says of the kind under the pointer or named, so the choice is made here.
            var y = Box.Y + 150 + 2 * 214 + 4;
            // Whether a kind is named is judged by _chosen, but the words come from
            // SelectedMonsterName on the root; a null there leaves only "Named: ".
            var named = _chosen.Length == 0 ? "No kind named" : "Named: " + (_screen._inn.Root.SelectedMonsterName.Value ?? "");
            canvas.Text(canvas.Fonts.BodyBold, named, new Vector2(Box.X + 40, y), 30, _chosen.Length == 0 ? Palette.Faint : Palette.Lamp);
            // The pointer comes before the choice: with one kind named and another hovered, the
            // line above keeps the named one while this text describes the hovered one.
            if (Described is { } kind)
            {
                canvas.Text(canvas.Fonts.BodyBold, NameOf(kind), new Vector2(Box.X + 40, y + 48), 26, Palette.Bone);
                MenuDraw.Plain(_screen._context, DescriptionOf(kind), new Vector2(Box.X + 40, y + 84), 24, Palette.Ash, Box.Width - 80);
            }
            else
                canvas.Text(canvas.Fonts.Body, BindingNames.PadInHand ? LocalizeHelper.ToLang("DC-Inn-Expel-StepPad")
                    : "Rest the pointer on a face, or step with the arrows, to read what the ledger says of it.",
                    new Vector2(Box.X + 40, y + 48), 24, Palette.Faint);
            ButtonPainter.DrawRow(canvas, _buttons);
        }
    }
}
