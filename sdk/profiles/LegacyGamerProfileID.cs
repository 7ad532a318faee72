/*
 * Fetches the legacy profile id at the moment it is called.
 */
namespace Floatmere.Sdk;

public delegate VantoraResult<string> LegacyGamerProfileID();
