/*
 * Selects the dialog's buttons: Info shows confirm, Confirmation shows yes and no.
 */
namespace Zentile;

public enum CommonDialogueMessageType
{
    Info = 0,
    Confirmation = 1,
}
