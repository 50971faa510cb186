using System.Numerics;
using Quillfern.Engine.Logging;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Gloamward.Desktop.Screens.Title;
using Quillfern.Gloamward.Desktop.Widgets;
using Quillfern.Gloamward.Domain;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>One monster kind's face in the expel confirmation: its picture and name, whether it is named, whether the pointer rests on it.</summary>
public readonly record struct ExpelKindView(string? Icon, string Name, bool Chosen, bool Hot);

/// <summary>
/// What the expel confirmation shows: the guest to expel, every kind's face, the kind named (none: "" ) and the
/// kind whose ledger words are read (the one under the pointer, else the one named; none: null).
/// </summary>
public readonly record struct ExpelPanelView(string Guest, ValueList<ExpelKindView> Kinds, string? Named, string? DescribedName, string? Described);

/// <summary>
/// The expel confirmation: every kind of monster by its face with its name under it, and the ledger's words on the
/// kind under the pointer (or the one stepped to with the arrows); expel as named, name nothing, or cancel.
/// </summary>
public sealed class ExpelPanel : IOverlay
{
    private static readonly Rectangle Box = new(260, 90, 1400, 900);
    private readonly IInnActions _inn;
    private readonly int _room;
    private readonly List<EnemyViewData> _kinds;
    private readonly Hotspots _icons;
    private readonly MenuButtons _buttons;
    // The confirmation opens with no kind named, so a stale choice never purifies by accident.
    private string _chosen = "";
    private bool _closed;

    public ExpelPanel(IInnActions inn, int room)
    {
        _inn = inn;
        _room = room;
        var root = inn.Inn.Root;
        root.GameMode.OnEnable();
        _kinds = root.GameMode.GetEnemyViewList();
        root.ExpelStatus.SetExpelMonsterID("");
        _icons = new Hotspots(inn.Context.InputMap);
        // The faces carry no tooltip: each kind's name stands under it and its description below them.
        _icons.Set(_kinds.Select((m, i) => new Hotspot(m.ID ?? "", IconBox(i), "")));
        _buttons = new MenuButtons(inn.Context.InputMap, reachDisabled: true);
        SetButtons("cancel");
    }

    // "Expel as named" answers only once a kind is named; before that a press on it says how to name one.
    private void SetButtons(string? focus) => _buttons.Set([
        new MenuButton("named", InnText.Of("WD-Inn-ExpelNamed"), Box.X + 40, Box.Y + Box.Height - 110, 420, 72, Enabled: _chosen.Length > 0),
        new MenuButton("unnamed", InnText.Of("WD-Inn-ExpelUnnamed"), Box.X + 480, Box.Y + Box.Height - 110, 520, 72),
        new MenuButton("cancel", InnText.Of("WD-Inn-Cancel"), Box.X + 1020, Box.Y + Box.Height - 110, 340, 72),
    ], focus);

    private bool _nameFirst;

    // The arrows step through the faces, never along the buttons, which keep Tab (LB and RB), Enter and the mouse.
    private static InputSnapshot WithoutArrows(InputMap map, InputSnapshot input)
    {
        var arrows = new[] { UiActions.Left, UiActions.Right, UiActions.Up, UiActions.Down }.SelectMany(map.BindingsOf).ToHashSet();
        if (!input.Pressed.Overlaps(arrows)) return input;
        return new InputSnapshot
        {
            Down = input.Down, Pressed = input.Pressed.Where(b => !arrows.Contains(b)).ToHashSet(), Released = input.Released,
            Pointer = input.Pointer, PointerMoved = input.PointerMoved, Wheel = input.Wheel, Typed = input.Typed, Strokes = input.Strokes,
        };
    }

    private void Name(string kind)
    {
        var first = _chosen.Length == 0;
        _chosen = kind;
        _inn.Inn.Root.ExpelStatus.SetExpelMonsterID(kind);
        _nameFirst = false;
        // With a kind named the next step is to expel as named: the focus goes there the first time.
        SetButtons(first ? "named" : null);
    }

    private const int Row = 6;

    private static Rectangle IconBox(int i) => new(Box.X + 70 + (i % Row) * 214, Box.Y + 150 + (i / Row) * 214, 150, 150);

    /// <summary>A kind's own name, plain, as it stands under its face.</summary>
    public static string NameOf(EnemyViewData kind) => LocalizeHelper.ToLang("NM-" + kind.ID);

    /// <summary>The ledger's short description of a kind: its own words, without the counts and traits.</summary>
    public static string DescriptionOf(EnemyViewData kind) => LocalizeHelper.ToLang("DC-" + kind.ID);

    /// <summary>The kind the description speaks of: the face under the pointer, else the one named.</summary>
    private EnemyViewData? Described =>
        _kinds.FirstOrDefault(k => k.ID is { Length: > 0 } id && id == (_icons.HoveredId ?? _chosen)) is { ID: not null } kind ? kind : null;

    public bool Update(InputSnapshot input, float deltaSeconds)
    {
        if (_closed) return false;
        var map = _inn.Context.InputMap;
        if (_icons.Update(input, deltaSeconds, navigate: false) is { } kind)
        {
            Name(kind);
            _inn.Sound("Click");
        }
        // Left and right step through the kinds, up and down by a row of faces.
        var i = _kinds.FindIndex(k => k.ID == _chosen);
        var step = map.WasPressed(UiActions.Right, input) ? i + 1 : map.WasPressed(UiActions.Left, input) ? (i <= 0 ? _kinds.Count - 1 : i - 1)
            : map.WasPressed(UiActions.Down, input) ? (i < 0 ? 0 : Math.Min(i + Row, _kinds.Count - 1))
            : map.WasPressed(UiActions.Up, input) ? (i < 0 ? 0 : i >= Row ? i - Row : i) : -1;
        if (step >= 0 && _kinds.Count > 0) Name(_kinds[step % _kinds.Count].ID ?? "");
        var chosen = _buttons.Update(WithoutArrows(map, input));
        if (_buttons.Refused == "named")
        {
            _nameFirst = true;
            _inn.Sound("Deny");
        }
        if (chosen is null && map.WasPressed(UiActions.Cancel, input)) chosen = "cancel";
        if (chosen is null) return true;
        _closed = true;
        if (chosen == "cancel") return false;
        var named = chosen == "named" ? _chosen : "";
        var inn = _inn.Inn;
        if (!inn.Expel(_room, named))
        {
            _inn.Sound("Deny");
            return false;
        }
        EngineLog.Log($"InnScreen: the guest of room {_room} expelled{(named.Length > 0 ? " as " + named : "")}.");
        _inn.AfterAction();
        _inn.Push(new RevealPanel(_inn, inn.U.CheckoutData, () => { inn.AfterExpel(); _inn.AfterAction(); }));
        return false;
    }

    private ExpelPanelView View()
    {
        var kinds = new ExpelKindView[_kinds.Count];
        for (var i = 0; i < kinds.Length; i++)
            kinds[i] = new ExpelKindView(_kinds[i].IconPath, NameOf(_kinds[i]), _kinds[i].ID == _chosen, _icons.HoveredId == _kinds[i].ID);
        var guest = _inn.Inn.S.GetPersonByRoom(_room)?.DisplayNameKey() ?? "";
        var named = _chosen.Length == 0 ? null : _inn.Inn.Root.SelectedMonsterName.Value ?? "";
        return Described is { } described
            ? new ExpelPanelView(guest, new(kinds), named, NameOf(described), DescriptionOf(described))
            : new ExpelPanelView(guest, new(kinds), named, null, null);
    }

    public void Draw(Canvas canvas)
    {
        var view = View();
        KitDraw.Dim(0.6f);
        KitDraw.Panel(Box);
        canvas.Text(canvas.Fonts.Heading, InnText.Of("WD-Inn-ExpelGuest", view.Guest), new Vector2(Box.X + 40, Box.Y + 30), 44, Palette.Bone);
        canvas.Text(canvas.Fonts.Body, InnText.Of("DC-Inn-ExpelAsk"), new Vector2(Box.X + 40, Box.Y + 96), 24, Palette.Ash);
        for (var i = 0; i < view.Kinds.Count; i++)
        {
            var kind = view.Kinds[i];
            var r = IconBox(i);
            Raylib.DrawRectangleRounded(r, 0.15f, 6, kind.Chosen ? new Color(70, 20, 20, 255) : new Color(14, 10, 14, 255));
            Raylib.DrawRectangleRoundedLinesEx(r, 0.15f, 6, kind.Chosen ? 4 : 1.5f, kind.Chosen ? Palette.Lamp : kind.Hot ? Palette.Ash : Palette.Faint);
            KitDraw.PictureFit(_inn.Context.Textures, kind.Icon, KitDraw.Inset(r, 12), Color.White);
            canvas.TextCentred(canvas.Fonts.Body, kind.Name, r.X + r.Width / 2, r.Y + r.Height + 8, 24, kind.Chosen ? Palette.Lamp : kind.Hot ? Palette.Bone : Palette.Ash);
        }
        // What the ledger says of the kind under the pointer or named, so the choice is made here.
        var y = Box.Y + 150 + 2 * 214 + 4;
        var named = view.Named is { } name ? InnText.Of("WD-Inn-Named", name) : InnText.Of("WD-Inn-NoneNamed");
        canvas.Text(canvas.Fonts.BodyBold, named, new Vector2(Box.X + 40, y), 30, view.Named is null ? Palette.Faint : Palette.Lamp);
        if (view.Described is { } words)
        {
            canvas.Text(canvas.Fonts.BodyBold, view.DescribedName ?? "", new Vector2(Box.X + 40, y + 48), 26, Palette.Bone);
            MenuDraw.Plain(_inn.Context, words, new Vector2(Box.X + 40, y + 84), 24, Palette.Ash, Box.Width - 80);
        }
        else if (_nameFirst)
            canvas.Text(canvas.Fonts.Body, BindingNames.Fill(InnText.Of("DC-Inn-Expel-NameFirst")), new Vector2(Box.X + 40, y + 48), 24, Palette.Blood);
        else
            canvas.Text(canvas.Fonts.Body, InnText.Of(BindingNames.PadInHand ? "DC-Inn-Expel-StepPad" : "DC-Inn-ExpelHint"), new Vector2(Box.X + 40, y + 48), 24, Palette.Faint);
        ButtonPainter.DrawRow(canvas, _buttons);
    }
}
