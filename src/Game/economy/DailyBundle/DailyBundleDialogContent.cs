namespace Zib;

/// <summary>The daily bundle's offer card; it closes as every dialog content does, with nothing of its own.</summary>
public sealed class DailyBundleDialogContent : Vumo.DialogContent;
