/*
 * With no stored answer, NotRequired makes AdManager record a refusal without asking.
 */
namespace Zentile.Ads;

public enum ConsentSelection
{
    NotRequired = 0,
    RequiredAll = 1,
}
