#!/usr/bin/python3
"""Makes the game's assets under assets/ (see tools/assets/README.md).

    /usr/bin/python3 tools/assets/generate.py [--force] [-j N] [STAGE ...]

Stages: fonts sounds ui pictures speech contact manifest (default: all).
"""
import argparse
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

from assetgen import common, words  # noqa: E402

STAGES = ["fonts", "sounds", "ui", "pictures", "speech", "contact", "manifest"]


def all_jobs(ws):
    from assetgen import fonts, pictures, sounds, speech, ui
    return {
        "fonts": lambda: fonts.jobs({l: [w.key for w in v] for l, v in ws.items()}),
        "sounds": sounds.jobs,
        "ui": ui.jobs,
        "pictures": lambda: pictures.jobs(ws),
        "speech": lambda: speech.jobs(ws),
    }


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("stages", nargs="*", metavar="STAGE", help=" ".join(STAGES))
    ap.add_argument("--force", action="store_true", help="remake outputs even when up to date")
    ap.add_argument("-j", "--jobs", type=int, default=None, help="parallel jobs (default: CPU count)")
    ap.add_argument("--only", default=None, help="only outputs whose path contains this text")
    args = ap.parse_args()
    stages = args.stages or STAGES
    bad = [s for s in stages if s not in STAGES]
    if bad:
        ap.error("unknown stage %s (stages: %s)" % (", ".join(bad), " ".join(STAGES)))
    try:
        common.check_tools(set(stages))
    except common.Missing as e:
        print(e, file=sys.stderr)
        return 2
    ws = words.load()
    makers = all_jobs(ws)
    stamps = common.Stamps()
    ok = True
    for stage in stages:
        if stage in makers:
            jl = makers[stage]()
            if args.only:
                jl = [j for j in jl if args.only in common.rel(j.out)]
            ok &= common.run_jobs(stage, jl, stamps, force=args.force, workers=args.jobs)
        elif stage == "contact":
            from assetgen import contact
            ok &= contact.run_all(ws)
    if "manifest" in stages:
        from assetgen import manifest
        manifest.write(makers)
    return 0 if ok else 1


if __name__ == "__main__":
    sys.exit(main())
