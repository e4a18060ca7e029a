namespace Kyrel.Tools.ContentCheck;

/// <summary>One group of content rules; the checker runs every rule over the loaded content.</summary>
public interface IContentRule
{
    void Check(ContentTables tables, ContentReport report);
}
