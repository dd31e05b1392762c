namespace Avenida.Kit.FilePicker;

/// <summary>What the caller asked of one showing of the dialog.</summary>
public sealed record FileDialogRequest(Action<string[]> OnSuccess, Action? OnCancel, PickMode Mode, bool AllowMultiSelection,
    string Title, string ConfirmText);
