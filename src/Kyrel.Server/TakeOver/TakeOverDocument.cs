/*
 * Carries the save text and version that the download endpoint writes into its reply.
 */
namespace Kyrel.Server.TakeOver;

internal sealed record TakeOverDocument(string SaveData, long Version);
