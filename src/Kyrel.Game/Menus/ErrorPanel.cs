namespace Kyrel.Menus;

/// <summary>The error dialog: failures of the server and of storage show here.</summary>
public sealed class ErrorPanel : NoticePanel;
