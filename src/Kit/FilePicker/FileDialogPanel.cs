/*
 * Runs one showing of the picker, from building the window to handing over the result. Open
 * creates the widgets, wires the buttons to methods by name and calls Show, which reads a folder
 * into Listing and rebuilds one row per entry. Clicks, shortcuts and the keys polled in OnFrame
 * change the highlight, the marks or the folder, and each change ends in Refresh, which repaints
 * rows, status and button states from that shared state. Confirm and PickFolder end through
 * Finish, and Cancel ends directly; both paths go through Close, which lets only the first of them
 * reach a callback.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.UI;
using Avenida.Kit.Ui;

namespace Avenida.Kit.FilePicker;

/// <summary>
/// The dialog on screen: the folder's path, its list (folders first, with a "/" after the name), and the buttons
/// "Subir", "Abrir", "Escolher pasta", the caller's confirm button and "Cancelar". A click highlights a line; a
/// click on a highlighted folder opens it and a click on a file marks or unmarks it. The keys: arrows, Page Up/Down,
/// Home/End move; Enter opens or marks; Backspace goes up; Tab confirms; Insert picks the folder; Delete cancels.
/// Escape is left alone: the screens that open the dialog give it their own meaning.
/// </summary>
public sealed class FileDialogPanel : Behaviour
{
    public const string UpText = "Subir";
    public const string OpenText = "Abrir";
    public const string PickFolderText = "Escolher pasta";
    public const string CancelText = "Cancelar";
    public const string Unreadable = "Não foi possível abrir esta pasta.";
    public const string Empty = "Nada para escolher aqui.";
    /// <summary>
    /// The keys named here are bound in two places, the button table in Open and the polling in
    /// OnFrame, so a changed key must be changed here too.
    /// </summary>
    public const string Help = "Setas: mover · Enter: abrir ou marcar · Backspace: subir · Tab: confirmar · Insert: escolher pasta · Delete: cancelar";

    const float RowHeight = 64f;
    /// <summary>
    /// Nine rows of 64 fit in view; a page step of 8 therefore keeps one row of the previous page
    /// visible.
    /// </summary>
    const float ViewHeight = 576f;
    const int PageRows = 8;
    const float ContentWidth = 1400f;


    FileDialogRequest _request = null!;
    FileDialogSettings _settings = null!;
    /// <summary>
    /// Only ToggleMark adds to this, and its callers pass it files alone, so folders are picked
    /// through the highlight or PickFolder. Without multi-selection it holds at most one path.
    /// </summary>
    readonly List<string> _marked = [];
    /// <summary>
    /// Runs parallel to Listing.Entries: row i draws entry i. Refresh indexes both with the same i,
    /// so they must be replaced together, as Show does.
    /// </summary>
    readonly List<Image> _rows = [];
    /// <summary>
    /// Set once by Close and not reset, so a panel serves one request and gives one outcome at
    /// most.
    /// </summary>
    bool _closed;

    public Text PathLabel = null!;
    public Text Status = null!;
    public RectTransform Content = null!;
    public Button UpButton = null!;
    public Button OpenButton = null!;
    public Button PickFolderButton = null!;
    public Button ConfirmButton = null!;
    public Button CancelButton = null!;

    public FolderListing Listing { get; private set; } = null!;

    /// <summary>The highlighted line of <see cref="Listing"/>, -1 for none.</summary>
    public int Highlighted { get; private set; } = -1;

    /// <summary>Full paths marked for picking, in marking order; kept while moving between folders.</summary>
    public IReadOnlyList<string> Marked => _marked;

    public IReadOnlyList<Image> Rows => _rows;

    /// <summary>
    /// The request, the settings and the widget fields must all be set before Show is called,
    /// because Show and the Refresh at its end use them.
    /// </summary>
    internal static FileDialogPanel Open(FileDialogRequest request, FileDialogSettings settings, string folder, string? initialFile)
    {
        var theme = settings.Theme;
        var root = Widgets.Canvas("SeletorArquivos", sortOrder: 1000);
        Widgets.Cover(root.Transform, "Fundo", theme.Cover);

        var panel = root.AddComponent<FileDialogPanel>();
        panel._request = request;
        panel._settings = settings;
        var window = Widgets.Panel(root.Transform, "Janela", Anchor.Center, Vector2.Zero, new Vector2(1480f, 980f), theme.Window, 24f).Transform;
        Widgets.Label(window, "Titulo", request.Title, theme.HeadingSize, theme.Text, Anchor.Top, new Vector2(0f, -30f), new Vector2(ContentWidth, 60f), bold: true);
        panel.PathLabel = Widgets.Label(window, "Pasta", "", theme.BodySize, theme.Text, Anchor.Top, new Vector2(0f, -100f), new Vector2(ContentWidth, 44f), TextAnchor.MiddleLeft);
        panel.PathLabel.Wrap = false;

        panel.Content = Widgets.List(window, "Lista", "Conteudo", Anchor.Top, new Vector2(0f, -160f), new Vector2(ContentWidth, ViewHeight), theme.Well);

        panel.Status = Widgets.Label(window, "Estado", "", theme.BodySize, theme.Text, Anchor.Bottom, new Vector2(0f, 200f), new Vector2(ContentWidth, 40f));
        var quiet = new ButtonLook(theme.Quiet, theme.Text, theme.ButtonSize);
        // The order of this table matters twice: it sets the left-to-right placing and must match
        // the assignment to the button fields after the loop.
        var buttons = new (string Name, string Text, Key Key, string Method, ButtonLook Look)[]
        {
            ("btn_Subir", UpText, Key.Backspace, nameof(GoUp), quiet),
            ("btn_Abrir", OpenText, Key.Enter, nameof(OpenHighlighted), quiet),
            ("btn_EscolherPasta", PickFolderText, Key.Insert, nameof(PickFolder), quiet),
            ("btn_Confirmar", request.ConfirmText, Key.Tab, nameof(Confirm), new ButtonLook(theme.Action, theme.OnAction, theme.ButtonSize)),
            ("btn_Cancelar", CancelText, Key.Delete, nameof(Cancel), quiet),
        };
        var made = new Button[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            // With five buttons, i - 2 centres the row: the offsets are -560, -280, 0, 280 and
            // 560, and a width of 260 leaves gaps of 20.
            made[i] = Widgets.Button(window, b.Name, b.Text, b.Look, Anchor.Bottom, new Vector2((i - 2) * 280f, 110f), new Vector2(260f, 90f), b.Key);
            made[i].OnClick.AddPersistentCall(panel, b.Method);
        }
        (panel.UpButton, panel.OpenButton, panel.PickFolderButton, panel.ConfirmButton, panel.CancelButton) = (made[0], made[1], made[2], made[3], made[4]);
        // Folders cannot be picked in Files mode, so the button is hidden; PickFolder checks the
        // mode again for calls that come another way.
        panel.PickFolderButton.GameObject.SetActive(request.Mode != PickMode.Files);
        Widgets.Label(window, "Ajuda", Help, theme.SmallSize, theme.Text, Anchor.Bottom, new Vector2(0f, 30f), new Vector2(1440f, 36f));

        panel.Show(folder);
        // This has to follow Show, which fills the listing that IndexOf searches and clears the
        // highlight. A name not in the folder gives -1, which leaves nothing highlighted.
        if (initialFile is not null) panel.Highlight(panel.IndexOf(initialFile));
        return panel;
    }

    public FolderEntry? HighlightedEntry => Highlighted >= 0 && Highlighted < Listing.Entries.Count ? Listing.Entries[Highlighted] : null;

    /// <summary>Lists another folder; nothing is highlighted there, the marks stay.</summary>
    public void Show(string folder)
    {
        // A folder that cannot be read for I/O or permission reasons comes back with an error and
        // no entries, so the steps below still run and show an empty list.
        Listing = FolderListing.Read(folder, _settings, _request.Mode);
        PathLabel.Value = Listing.Folder;
        foreach (var row in _rows) Objects.Destroy(row.GameObject);
        _rows.Clear();
        for (var i = 0; i < Listing.Entries.Count; i++) _rows.Add(Row(i, Listing.Entries[i]));
        Content.SizeDelta = new Vector2(Content.SizeDelta.X, Listing.Entries.Count * RowHeight);
        Content.AnchoredPosition = Vector2.Zero;
        // The old index belongs to the previous listing, so it is cleared before Refresh could
        // paint it onto an unrelated row.
        Highlighted = -1;
        UpButton.Interactable = Listing.Parent is not null;
        Refresh();
    }

    public void GoUp()
    {
        if (Listing.Parent is { } parent) Show(parent);
    }

    /// <summary>A click on line i: highlight it; on a highlighted folder, open it; on a file, mark or unmark it.</summary>
    public void Choose(int index)
    {
        if (index < 0 || index >= Listing.Entries.Count) return;
        var entry = Listing.Entries[index];
        // Tested before Highlight moves the highlight; tested after it, the first click on a
        // folder would already open it.
        if (entry.IsFolder && index == Highlighted)
        {
            Show(entry.FullPath);
            return;
        }
        Highlight(index);
        if (!entry.IsFolder) ToggleMark(entry);
    }

    /// <summary>Enter: the highlighted folder opens, the highlighted file is marked or unmarked.</summary>
    public void OpenHighlighted()
    {
        if (HighlightedEntry is not { } entry) return;
        if (entry.IsFolder) Show(entry.FullPath);
        else ToggleMark(entry);
    }

    public void Highlight(int index)
    {
        // Out-of-range targets are clamped, so callers can add steps freely: with 5 entries, 7
        // becomes 4 and -3 becomes -1, no highlight.
        Highlighted = Listing.Entries.Count == 0 ? -1 : Math.Clamp(index, -1, Listing.Entries.Count - 1);
        KeepInView();
        Refresh();
    }

    /// <summary>Picks the highlighted folder, else the folder shown.</summary>
    public void PickFolder()
    {
        if (_request.Mode == PickMode.Files) return;
        // Marked files are not part of this result; it is one folder path.
        Finish([HighlightedEntry is { IsFolder: true } folder ? folder.FullPath : Listing.Folder]);
    }

    /// <summary>Picks the marked entries, else the highlighted one; nothing happens with neither.</summary>
    public void Confirm()
    {
        // Marks win over the highlight, and the caller gets a new array rather than the panel's
        // own list. A highlighted folder in Files mode is not pickable, so nothing happens.
        if (_marked.Count > 0) Finish([.. _marked]);
        else if (HighlightedEntry is { } entry && Pickable(entry)) Finish([entry.FullPath]);
    }

    public void Cancel()
    {
        if (!Close()) return;
        _request.OnCancel?.Invoke();
    }

    protected override void OnFrame()
    {
        if (_closed) return;
        // Read before the keys that can change the folder, which are handled last; End uses it
        // while it still matches the listing.
        var count = Listing.Entries.Count;
        if (Input.GetKeyDown(Key.DownArrow)) Highlight(Highlighted + 1);
        // From no highlight (-1) or the first line, Up lands on 0 instead of clearing the
        // highlight.
        if (Input.GetKeyDown(Key.UpArrow)) Highlight(Highlighted <= 0 ? 0 : Highlighted - 1);
        if (Input.GetKeyDown(Key.PageDown)) Highlight(Highlighted + PageRows);
        if (Input.GetKeyDown(Key.PageUp)) Highlight(Math.Max(Highlighted - PageRows, 0));
        if (Input.GetKeyDown(Key.Home)) Highlight(0);
        if (Input.GetKeyDown(Key.End)) Highlight(count - 1);
        // The Open button's shortcut covers only the main Enter key, so the keypad's is handled
        // here.
        if (Input.GetKeyDown(Key.KeypadEnter)) OpenHighlighted();
        if (Input.GetKeyDown(Key.RightArrow) && HighlightedEntry is { IsFolder: true } folder) Show(folder.FullPath);
        if (Input.GetKeyDown(Key.LeftArrow)) GoUp();
    }

    bool Pickable(FolderEntry entry) => entry.IsFolder ? _request.Mode != PickMode.Files : _request.Mode != PickMode.Folders;

    void ToggleMark(FolderEntry entry)
    {
        if (!Pickable(entry)) return;
        // Remove returns true when the path was marked, which completes the unmarking. Otherwise
        // it is added, and in single selection the earlier mark is dropped first: marking B after
        // A leaves just B.
        if (!_marked.Remove(entry.FullPath))
        {
            if (!_request.AllowMultiSelection) _marked.Clear();
            _marked.Add(entry.FullPath);
        }
        Refresh();
    }

    int IndexOf(string name)
    {
        var entries = Listing.Entries;
        for (var i = 0; i < entries.Count; i++)
            if (string.Equals(entries[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    void Finish(string[] picked)
    {
        if (!Close()) return;
        _request.OnSuccess(picked);
    }

    bool Close()
    {
        if (_closed) return false;
        _closed = true;
        // Remembered on cancel as well as on success; StartFolder falls back to it when the next
        // caller names no existing folder.
        _settings.LastFolder = Listing.Folder;
        Objects.Destroy(GameObject);
        return true;
    }

    Image Row(int index, FolderEntry entry)
    {
        var theme = _settings.Theme;
        var image = new GameObject("Linha " + entry.Name, Content.Transform).AddComponent<Image>().RowAcross(RowHeight - 6f, 8f);
        // Rows are 64 apart and 58 high, leaving a gap of 6, half above and half below: row 2 sits
        // at -131.
        image.RectTransform.AnchoredPosition = new Vector2(0f, -index * RowHeight - 3f);
        image.CornerRadius = 10f;
        // The index is fixed when the row is built, which holds because Show replaces the rows
        // with each new listing.
        image.GameObject.AddComponent<Button>().OnClick.AddPersistentCall(this, nameof(Choose), index);
        var label = Widgets.Label(image.Transform, Widgets.LabelName, "", theme.BodySize, theme.Text, Anchor.Left, new Vector2(24f, 0f),
            new Vector2(ContentWidth - 60f, RowHeight), TextAnchor.MiddleLeft);
        label.Wrap = false;
        return image;
    }

    void Refresh()
    {
        var entries = Listing.Entries;
        for (var i = 0; i < _rows.Count; i++)
        {
            var entry = entries[i];
            var marked = _marked.Contains(entry.FullPath);
            // A mark hides the highlight colour, so a row that is both is painted as marked.
            _rows[i].Color = marked ? _settings.Theme.RowMarked : i == Highlighted ? _settings.Theme.RowHighlighted : _settings.Theme.Row;
            _rows[i].GetComponentInChildren<Text>()!.Value = (marked ? "+ " : "") + entry.Name + (entry.IsFolder ? "/" : "");
        }
        // The error comes first because a failed listing also has no entries and would otherwise
        // read as an empty folder.
        Status.Value = Listing.Error is not null ? Unreadable
            : entries.Count == 0 ? Empty
            : _marked.Count > 0 ? $"{_marked.Count} marcado(s)"
            : "";
        OpenButton.Interactable = HighlightedEntry is not null;
        // Mirrors the conditions in Confirm, so the button is enabled just when pressing it would
        // pick something.
        ConfirmButton.Interactable = _marked.Count > 0 || (HighlightedEntry is { } e && Pickable(e));
    }

    /// <summary>Scrolls the list so the highlighted line shows.</summary>
    void KeepInView()
    {
        if (Highlighted < 0) return;
        var offset = Content.AnchoredPosition.Y;
        var top = Highlighted * RowHeight;
        // Scrolls only as far as needed. From offset 0, row 9 spans 576 to 640 and moves the
        // offset to 64; going back to row 0 returns it to 0, while rows fully in view leave it
        // alone.
        if (top < offset) offset = top;
        else if (top + RowHeight > offset + ViewHeight) offset = top + RowHeight - ViewHeight;
        Content.AnchoredPosition = new Vector2(0f, offset);
    }
}
