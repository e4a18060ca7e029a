/*
 * Loads spell template rows through the shared table base, using SpellTemplateData's own path.
 */
using Kyrel.Data;

namespace Kyrel.Tools.ContentCheck;

public sealed class SpellTemplateTable : MasterTableBase<SpellTemplateData>
{
    public void Load() => Load(SpellTemplateData.FilePath);
}
