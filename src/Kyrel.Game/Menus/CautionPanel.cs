namespace Kyrel.Menus;

/// <summary>The caution dialog: every refusal of the game shows here.</summary>
public sealed class CautionPanel : NoticePanel;
