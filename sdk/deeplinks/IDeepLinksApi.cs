/*
 * Gives the deep-link implementations a common type; it declares no operations.
 */
namespace Floatmere.Sdk;

public interface IDeepLinksApi;
