// Runs a piece of the game in a headless loop until killed, printing each finished round, so a test can kill the
// process at any moment and check what the next start finds. "save FOLDER": the save service changes and saves
// every frame. "token-move FOLDER": first starts one after another, each in a new subfolder whose settings file
// holds an account record from before the protected store, which the start moves there. "quit FOLDER HOW": the
// save changes every frame until the game quits by its own request or by a termination signal. "purchase FOLDER":
// a store start that buys once and runs on after the purchase succeeded.
using Zib.SaveCrashChild;

return args switch
{
    ["save", var folder] => SaveLoop.Run(folder),
    ["token-move", var folder] => TokenMoveLoop.Run(folder),
    ["quit", var folder, var how] => QuitLoop.Run(folder, how),
    ["purchase", var folder] => PurchaseLoop.Run(folder),
    _ => 2,
};
