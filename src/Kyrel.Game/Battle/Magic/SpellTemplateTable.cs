/*
 * Fills the spell-template rows from their own fixed path when Load() is called.
 */
using Kyrel.Data;

namespace Kyrel.Battle.Magic;

public sealed class SpellTemplateTable : MasterTableBase<SpellTemplateData>
{
    public void Load() => Load(SpellTemplateData.FilePath);
}
