/*
 * Checks the spell table together with the spell templates. The two are paired by row index, so
 * row k of one describes the same spell as row k of the other, and rows must be added or moved in
 * both.
 */
namespace Kyrel.Tools.ContentCheck.Rules;

/// <summary>Spells: elements, power and cool-down, and the spell template every spell object is built from.</summary>
public sealed class MagicRules : IContentRule
{
    public void Check(ContentTables t, ContentReport report)
    {
        const string M = ContentTables.Magic, S = ContentTables.SpellTemplates;
        for (var k = 0; k < t.magic.Count; k++)
        {
            var m = t.magic[k];
            report.Require(m.MagicName.Length > 0, M, k, "MagicName", "a spell needs a name");
            report.Require(ImageNames.IsWellFormed(m.ImagePass), M, k, "ImagePass", $"'{m.ImagePass}' is not a lower-case picture name");
            report.Require(m.Attribute is >= 0 and <= 4, M, k, "Attribute", $"element {m.Attribute} is outside 0-4");
            report.Require(m.Power > 0, M, k, "Power", "a spell needs power");
            report.Require(m.CoolTime > 0, M, k, "CoolTime", "a spell needs a cool-down");
            // The loop goes on after a missing template, so each unpaired spell gets its own
            // finding: ten spells and eight templates report rows 8 and 9.
            if (k >= t.spellTemplates.Count)
            {
                report.Add(S, k, "", $"spell {k} has no template");
                continue;
            }
            var s = t.spellTemplates[k];
            report.Require(s.AtkTime >= 0, S, k, "AtkTime", "the delay is not negative");
            report.Require(s.DamageHani > 0, S, k, "DamageHani", "a spell needs a strike radius");
            report.Require(s.ShakeStrenth >= 0, S, k, "ShakeStrenth", "the shake is not negative");
            report.Require(s.FirstSound.Length > 0, S, k, "FirstSound", "a spell plays a sound when placed");
            report.Require(s.SecondSound.Length > 0, S, k, "SecondSound", "a spell plays a sound when it strikes");
        }
        // Catches the opposite mismatch with one finding, placed at the first spare template:
        // eight spells and ten templates report row 8.
        report.Require(t.spellTemplates.Count <= t.magic.Count, S, t.magic.Count, "", "templates beyond the last spell");
    }
}
