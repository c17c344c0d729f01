// Runs a piece of the game in a headless loop until killed, printing each finished round, so a test can kill the
// process at any moment and check what the next start finds. "save FOLDER": the save service changes and saves
// every frame. "token-move FOLDER": first starts one after another, each in a new subfolder whose settings file
// holds an account record from before the protected store, which the start moves there.
using Zib.SaveCrashChild;

return args switch
{
    ["save", var folder] => SaveLoop.Run(folder),
    ["token-move", var folder] => TokenMoveLoop.Run(folder),
    _ => 2,
};
